using System.Numerics;

namespace Fleecefall.Desktop;

/// <summary>
/// What of a frame's sprites the sprites in front of them hide. A landscape row is fully opaque from some
/// height down to the bottom of the view and its tiles side by side span the whole width, so everything
/// behind it below that height never shows: software OpenGL would still fill and blend every one of those
/// pixels. Only whole rows across the view count, which is all the landscape needs.
/// </summary>
internal static class HiddenRows
{
    /// <summary>
    /// Walks the draws (sorted back to front) from the front. The shown draws of one sorting order whose fully
    /// opaque rows reach down to what is already hidden and that together span [<paramref name="left"/>,
    /// <paramref name="right"/>] hide everything behind them from the lowest of their solid tops down. Each draw
    /// behind has its covered part cut at the top of what is hidden in front of it, and is not shown when nothing
    /// of it is left. Returns the top of what all of them hide (<paramref name="bottom"/> when they hide nothing).
    /// </summary>
    public static float Cut(Span<SpriteDraw> draws, float left, float right, float bottom, Span<Vector2> spans)
    {
        var hidden = bottom;
        for (var end = draws.Length; end > 0;)
        {
            var order = draws[end - 1].SortingOrder;
            var start = end - 1;
            while (start > 0 && draws[start - 1].SortingOrder == order) start--;

            var spanCount = 0;
            var line = float.NegativeInfinity;
            for (var i = start; i < end; i++)
            {
                ref var d = ref draws[i];
                if (!d.Shown) continue;
                if (d.Covered.Y >= hidden)
                {
                    d.Shown = false;
                    continue;
                }
                d.Covered.Height = MathF.Min(d.Covered.Y + d.Covered.Height, hidden) - d.Covered.Y;
                // Its solid rows must reach down to what the rows in front already hide, with no gap.
                if (d.SolidTop >= hidden || d.Destination.Y + d.Destination.Height < hidden) continue;
                spans[spanCount++] = new Vector2(d.Destination.X, d.Destination.X + d.Destination.Width);
                line = MathF.Max(line, d.SolidTop);
            }
            if (spanCount > 0 && SpanCover.Covers(spans[..spanCount], left, right)) hidden = MathF.Min(hidden, line);
            end = start;
        }
        return hidden;
    }
}
