using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One game, as the hosts see it: the scene it runs in and typed handles to what a host drives or shows
/// (the director, the ship, the pause menu, the scores board, the controls, the camera and the world).
/// </summary>
public sealed class GameSession
{
    public required Scene Scene { get; init; }
    public required Director Director { get; init; }
    public required Ship Ship { get; init; }
    public required PauseMenu PauseMenu { get; init; }
    public required HighScoreBoard ScoresBoard { get; init; }
    public required GameControls Controls { get; init; }
    public required Camera Camera { get; init; }
    internal WrappingWorld World { get; init; } = null!;
}
