using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The HUD as hosts reach it: the places on its band where the host draws pictures of its own (the ships
/// left and the scanner), and the game's own texts and signs on it.
/// </summary>
public sealed class GameHud
{
    public required PanelWidget ShipIcons { get; init; }
    public required PanelWidget Scanner { get; init; }
    internal TextWidget ScoreLabel { get; init; } = null!;
    internal LevelLabel Level { get; init; } = null!;
    internal LevelTitle Title { get; init; } = null!;
    internal SheepShotFlash SheepShot { get; init; } = null!;
    internal ShipHitWord ShipHit { get; init; } = null!;
}
