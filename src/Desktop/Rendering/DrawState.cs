using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The blending and the clip the world's sprites are drawn under. Changing either first draws the batch so far
/// under the state it was made for, so each is changed only when it differs.
/// </summary>
internal struct DrawState(Letterbox view)
{
    private bool blending = true;
    private bool clipped;

    public void Blend(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>Clips to the part of the rectangle inside the view (which the window's drawing is already clipped to).</summary>
    public void Clip(Rectangle rectangle)
    {
        var left = (int)MathF.Max(rectangle.X, view.X);
        var top = (int)MathF.Max(rectangle.Y, view.Y);
        var right = (int)MathF.Min(rectangle.X + rectangle.Width, view.X + view.Width);
        var bottom = (int)MathF.Min(rectangle.Y + rectangle.Height, view.Y + view.Height);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        clipped = true;
    }

    /// <summary>Back to the whole view.</summary>
    public void Unclip()
    {
        if (!clipped) return;
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        clipped = false;
    }
}
