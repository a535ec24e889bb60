namespace Fleecefall.Engine;

/// <summary>
/// An on-screen stick: the host routes a pointer held on it here, and its deflection (-1..1 on each
/// side, y up) feeds two virtual axes. Letting go springs it back to the centre.
/// </summary>
public sealed class StickWidget : Widget
{
    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    public float DeflectionX { get; private set; }
    public float DeflectionY { get; private set; }
    public bool IsHeld { get; private set; }

    public void Hold(float x, float y)
    {
        IsHeld = true;
        DeflectionX = Math.Clamp(x, -1f, 1f);
        DeflectionY = Math.Clamp(y, -1f, 1f);
        Scene.Input.SetAxis(HorizontalAxis, DeflectionX);
        Scene.Input.SetAxis(VerticalAxis, DeflectionY);
    }

    public void Let()
    {
        if (!IsHeld) return;
        IsHeld = false;
        DeflectionX = DeflectionY = 0f;
        Scene.Input.SetAxis(HorizontalAxis, 0f);
        Scene.Input.SetAxis(VerticalAxis, 0f);
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Let();
    }
}
