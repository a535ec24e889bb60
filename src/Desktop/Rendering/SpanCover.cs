using System.Numerics;

namespace Fleecefall.Desktop;

/// <summary>Whether spans along one axis (X: start, Y: end) together leave no gap over a stretch of it.</summary>
internal static class SpanCover
{
    /// <summary>Sorts the spans by their starts, in place, and tells whether they cover [from, to] without a gap.</summary>
    public static bool Covers(Span<Vector2> spans, float from, float to)
    {
        for (var i = 1; i < spans.Length; i++)
        {
            var span = spans[i];
            var j = i - 1;
            for (; j >= 0 && spans[j].X > span.X; j--) spans[j + 1] = spans[j];
            spans[j + 1] = span;
        }
        var reached = from;
        foreach (var span in spans)
        {
            if (reached >= to) break;
            if (span.X > reached) return false;
            reached = MathF.Max(reached, span.Y);
        }
        return reached >= to;
    }
}
