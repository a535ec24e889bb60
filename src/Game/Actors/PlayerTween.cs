namespace Fleecefall;

/// <summary>
/// The ship's own curve motion. It moves exactly as any other; it is a type of its own so the ship's
/// height can be tuned and stepped apart from the shots without touching them.
/// </summary>
public sealed class PlayerTween : Tween
{
    protected override void OnFrame() => base.OnFrame();
}
