using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The part of the screen a sprite's opaque pixels cover. Outside it the sprite is fully transparent and blending
/// it changes nothing, so the renderer clips the draw to it: the landscape tiles' empty margins are not filled.
/// The draw itself keeps the whole sprite's corners, so every pixel still shows the very texel it showed before
/// (a smaller quad with a fractional source would round its texel lookups differently where a pixel's centre
/// falls exactly on a texel edge).
/// </summary>
internal static class TrimmedDraw
{
    /// <summary>
    /// From the sprite's whole destination (edges on whole pixels), the screen rectangle of its opaque texels, edges
    /// moved outward to whole pixels. A mirrored sprite has its opaque part on the other side of the destination.
    /// False when the sprite is fully transparent and nothing is to be drawn.
    /// </summary>
    public static bool Opaque(Rectangle destination, int textureWidth, int textureHeight, OpaqueBounds opaque,
        bool mirrorX, bool mirrorY, out Rectangle covered)
    {
        covered = default;
        if (opaque.IsEmpty) return false;
        Span(destination.X, destination.Width, textureWidth, opaque.X, opaque.Width, mirrorX, out var x, out var width);
        Span(destination.Y, destination.Height, textureHeight, opaque.Y, opaque.Height, mirrorY, out var y, out var height);
        covered = new Rectangle(x, y, width, height);
        return true;
    }

    /// <summary>
    /// The first screen row from which every pixel of the destination down to its bottom shows a texel of the
    /// texture's fully opaque rows (<paramref name="solidFrom"/> on), rounded inward: the bottom when there are
    /// none, or when the sprite is mirrored upside down (its opaque rows are then at its top).
    /// </summary>
    public static float SolidTop(Rectangle destination, int textureHeight, int solidFrom, bool mirrorY)
    {
        var bottom = destination.Y + destination.Height;
        if (mirrorY || solidFrom >= textureHeight) return bottom;
        return MathF.Min(bottom, MathF.Ceiling(destination.Y + solidFrom * destination.Height / textureHeight));
    }

    // One axis: texels [first, first + count) of size texels drawn over [start, start + length) screen pixels.
    private static void Span(float start, float length, int size, int first, int count, bool mirrored, out float from, out float extent)
    {
        var near = mirrored ? size - first - count : first;
        var far = near + count;
        // Whole pixels, rounded outward: a pixel whose centre shows an opaque texel is always inside.
        from = MathF.Max(start, MathF.Floor(start + near * length / size));
        extent = MathF.Min(start + length, MathF.Ceiling(start + far * length / size)) - from;
    }
}
