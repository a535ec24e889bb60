/*
 * Turns rows of text into a Sprite, checking the grid as it goes so that a drawing mistake throws
 * with the sprite's name, and for a bad row or character its position, instead of giving a garbled
 * picture.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Builds sprites from text grids: one character per pixel, '.' transparent, every other character looked up in a palette.</summary>
internal static class PixelArt
{
    /// <summary>The actors' pixel size: a 16-pixel-wide lander is one world unit across.</summary>
    public const float PixelsPerUnit = 16f;

    /// <summary>
    /// Tested before the palette lookup, so a palette entry for this character would have no
    /// effect.
    /// </summary>
    public const char Transparent = '.';

    public static Sprite FromGrid(string name, IReadOnlyDictionary<char, Rgba> palette, params string[] rows) =>
        FromGrid(name, palette, PixelsPerUnit, rows);

    public static Sprite FromGrid(string name, IReadOnlyDictionary<char, Rgba> palette, float pixelsPerUnit, params string[] rows)
    {
        if (rows.Length == 0 || rows[0].Length == 0) throw new ArgumentException($"Sprite {name} has no pixels.", nameof(rows));
        var width = rows[0].Length;
        var pixels = new Rgba[width * rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            // Row 0 sets the width; a row of another length would not line up with the flat pixel
            // array.
            if (row.Length != width)
                throw new ArgumentException($"Sprite {name}: row {y} is {row.Length} pixels wide, row 0 is {width}.", nameof(rows));
            for (var x = 0; x < width; x++)
            {
                var c = row[x];
                if (c == Transparent) continue;
                if (!palette.TryGetValue(c, out var colour))
                    throw new ArgumentException($"Sprite {name}: '{c}' at column {x}, row {y} is not in its palette.", nameof(palette));
                // Pixels are stored row by row from the top: at width 16, column 3 of row 2 is
                // index 35.
                pixels[y * width + x] = colour;
            }
        }
        return new Sprite(name, width, rows.Length, pixels, pixelsPerUnit);
    }
}
