/*
 * The sky is painted onto one wide canvas from back to front: gradient and faint stars, then
 * bright stars, then the moon over them, and only then are the tiles taken. Positions and tints
 * come from ArtHash with a fixed seed, not from a running random generator.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The farthest layer: a dithered night sky, stars of three brightnesses, a few bright ones and a moon.</summary>
internal static class SkyLayerArt
{
    private const int Seed = 101;

    private static readonly Rgba[] Night =
    [
        ArtColours.NightTop, ArtColours.Ink, ArtColours.NightLow, ArtColours.Navy,
    ];

    public static Sprite[] Tiles(float tileWidth, int tileCount)
    {
        var row = new LandscapeRow(GameArt.SkyLayer, tileWidth, tileCount);
        var canvas = row.Canvas;
        for (var y = 0; y < row.Height; y++)
        {
            var t = y / (float)(row.Height - 1);
            for (var x = 0; x < row.Width; x++)
            {
                // Squaring t holds the dark colours high up: halfway down the ramp is only at
                // about 0.29.
                canvas[x, y] = LandscapeRow.Ramp(Night, t * t * 1.15f, x, y);
                var h = ArtHash.Unit(x, y, Seed);
                var density = 0.010f * (1f - 0.75f * t);
                if (h < density)
                {
                    // The same hash that placed the star is rescaled to pick its brightness: near
                    // the top, h = 0.004 against a density of 0.010 gives 0.4, so Silver.
                    var kind = h / density;
                    canvas[x, y] = kind < 0.2f ? ArtColours.Snow : kind < 0.55f ? ArtColours.Silver : ArtColours.Slate;
                }
            }
        }
        var bright = row.Width / 70;
        for (var s = 0; s < bright; s++)
        {
            var x = (int)(ArtHash.Unit(s, 1, Seed) * row.Width);
            var y = 4 + (int)(ArtHash.Unit(s, 2, Seed) * row.Height * 0.6f);
            canvas.SetWrapped(x, y, ArtColours.Snow);
            var arm = ArtHash.Unit(s, 3, Seed) < 0.5f ? ArtColours.Silver : ArtColours.Cyan;
            // Wrapping matters here: a star at column 0 gets its left arm in the last column.
            canvas.SetWrapped(x - 1, y, arm);
            canvas.SetWrapped(x + 1, y, arm);
            canvas.SetWrapped(x, y - 1, arm);
            canvas.SetWrapped(x, y + 1, arm);
        }
        Moon(canvas, row.Width / 3, LandscapeRow.RowAt(2.9f), 9);
        return row.Tiles();
    }

    private static void Moon(PixelCanvas canvas, int cx, int cy, int radius)
    {
        for (var y = -radius; y <= radius; y++)
            for (var x = -radius; x <= radius; x++)
            {
                var d = MathF.Sqrt(x * x + y * y);
                // The extra 0.3 keeps pixels such as (9, 1), so the disc does not end in
                // single-pixel tips.
                if (d > radius + 0.3f) continue;
                // The shadowed side is a second disc pushed to the lower right.
                var sx = x - radius * 0.55f;
                // For radius 9 the shadow disc is centred at (4.95, -2.25) from the moon's centre,
                // y growing downwards.
                var sy = y + radius * 0.25f;
                var shade = MathF.Sqrt(sx * sx + sy * sy) < radius * 0.95f;
                var crater = ArtHash.Unit(x + 50, y + 50, Seed) < 0.12f && d < radius - 1.5f;
                Rgba colour;
                // Shadow is painted, not skipped, so no star shows through it.
                if (shade) colour = ArtColours.Charcoal;
                else if (crater) colour = ArtColours.Silver;
                else colour = d > radius - 1.2f || x + y < -radius ? ArtColours.Snow : ArtColours.Cream;
                canvas.SetWrapped(cx + x, cy + y, colour);
            }
    }
}
