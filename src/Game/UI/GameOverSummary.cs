using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The lines under the game-over message: why the game ended, where the message does not say it
/// already, and the final score. Written once, as the panel is shown.
/// </summary>
internal sealed class GameOverSummary : Behaviour
{
    public const string NoShipsLeft = "No ships left";

    public Director Director { get; set; } = null!;
    public Ship Ship { get; set; } = null!;
    public TextWidget SummaryText { get; set; } = null!;

    protected override void OnCreate() => Director.GameEnded += Show;

    private void Show() => SummaryText.Text = Summary(Director.Ending, Ship.Score);

    /// <summary>The summary of a game that ended so with that score.</summary>
    public static string Summary(GameEnding ending, long score)
    {
        var final = "Final score " + score.ToString(CultureInfo.InvariantCulture);
        // "Out of sheep" and "All levels finished" are in the message itself.
        return ending == GameEnding.NoShipsLeft ? NoShipsLeft + "\n" + final : final;
    }
}
