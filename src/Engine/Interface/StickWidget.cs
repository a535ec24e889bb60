namespace Fleecefall.Engine;

/// <summary>
/// An on-screen stick: the host routes a pointer held on it here, and its deflection (-1..1 on each
/// side, y up) feeds the two virtual axes the game tells it to drive. Letting go springs it back to the centre.
/// </summary>
public sealed class StickWidget : Widget
{
    private InputAxis? horizontalAxis;
    private InputAxis? verticalAxis;

    /// <summary>The axes the stick's sideways and upward deflections feed; until told, it feeds none.</summary>
    public void Drives(InputAxis horizontal, InputAxis vertical)
    {
        horizontalAxis = horizontal;
        verticalAxis = vertical;
    }

    public float DeflectionX { get; private set; }
    public float DeflectionY { get; private set; }
    public bool IsHeld { get; private set; }

    public void Hold(float x, float y)
    {
        IsHeld = true;
        DeflectionX = Math.Clamp(x, -1f, 1f);
        DeflectionY = Math.Clamp(y, -1f, 1f);
        Feed(DeflectionX, DeflectionY);
    }

    public void Let()
    {
        if (!IsHeld) return;
        IsHeld = false;
        DeflectionX = DeflectionY = 0f;
        Feed(0f, 0f);
    }

    private void Feed(float x, float y)
    {
        if (horizontalAxis is { } horizontal) Scene.Input.SetAxis(horizontal, x);
        if (verticalAxis is { } vertical) Scene.Input.SetAxis(vertical, y);
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Let();
    }
}
