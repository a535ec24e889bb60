using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The smallest rectangle of a sprite's pixels that holds every pixel that is not fully transparent, in texels
/// from the top left. The landscape tiles are mostly empty rows and columns, and software OpenGL pays to blend
/// each of them even though they change nothing, so only this part of a sprite is drawn.
/// </summary>
internal readonly record struct OpaqueBounds(int X, int Y, int Width, int Height)
{
    /// <summary>A fully transparent sprite: there is nothing to draw.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static OpaqueBounds Of(Sprite sprite) => Of(sprite.Pixels, sprite.Width, sprite.Height);

    /// <summary>Whether every pixel is fully opaque: such a sprite hides what is under it and needs no blending.</summary>
    public static bool IsSolid(ReadOnlySpan<Rgba> pixels)
    {
        foreach (var pixel in pixels)
            if (pixel.A != 255) return false;
        return true;
    }

    /// <summary>
    /// The first row from which every row down to the last is fully opaque (the height when the last row is
    /// not): a landscape tile hides everything behind it from there down, and needs no blending there.
    /// </summary>
    public static int SolidRowsFrom(ReadOnlySpan<Rgba> pixels, int width, int height)
    {
        var row = height;
        while (row > 0 && IsSolid(pixels.Slice((row - 1) * width, width))) row--;
        return row;
    }

    public static OpaqueBounds Of(ReadOnlySpan<Rgba> pixels, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[x].A == 0) continue;
                first = x;
                break;
            }
            if (first < 0) continue;
            var last = width - 1;
            while (row[last].A == 0) last--;
            if (first < left) left = first;
            if (last > right) right = last;
            if (y < top) top = y;
            bottom = y;
        }
        return right < 0 ? default : new OpaqueBounds(left, top, right - left + 1, bottom - top + 1);
    }
}
