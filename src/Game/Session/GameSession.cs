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

    /// <summary>The HUD: where the host draws the ships left and the scanner, and the game's texts on it.</summary>
    public required GameHud Hud { get; init; }

    internal WrappingWorld World { get; init; } = null!;

    internal Sounds Sounds { get; init; } = null!;

    /// <summary>The background layers, farthest first.</summary>
    internal IReadOnlyList<ParallaxLayer> Layers { get; init; } = [];

    internal FollowCamera CameraFollow { get; init; } = null!;

    internal LevelLook Look { get; init; } = null!;

    internal GameZones Zones { get; init; } = null!;

    internal GameOverSummary Summary { get; init; } = null!;
}
