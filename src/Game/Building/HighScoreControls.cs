using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The name entry's keys and the table's close button, as the builder hands them to the session.</summary>
internal sealed record HighScoreControls(ButtonWidget[] Letters, ButtonWidget Erase, ButtonWidget Confirm, ButtonWidget Close);
