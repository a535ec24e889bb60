using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The four zones that bound the playing field.</summary>
internal sealed class GameZones
{
    public required GameObject Ground { get; init; }
    public required GameObject UnderGround { get; init; }
    public required GameObject SkyLimit { get; init; }
    public required GameObject OutOfBounds { get; init; }
}
