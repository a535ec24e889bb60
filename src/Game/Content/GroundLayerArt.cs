/*
 * Paints the nearest landscape layer, column by column, on one canvas that spans all its tiles. A
 * wave and noise set the surface row of a column, the depth below it picks the colour, and a hash
 * may add a tuft above. LandscapeRow supplies the canvas and turns the result into tiles.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The ground the sheep live on: a bright grass band with tufts and flowers over brown earth and stones.</summary>
internal static class GroundLayerArt
{
    private const int Seed = 404;

    /// <summary>The grass surface wanders this far either side of <see cref="GameArt.GroundHeight"/>.</summary>
    public const float SurfaceSwing = 0.2f;

    public static Sprite[] Tiles(float tileWidth, int tileCount)
    {
        var row = new LandscapeRow(GameArt.BackgroundLayer, tileWidth, tileCount);
        var canvas = row.Canvas;
        var w = row.Width;
        var noise = new PeriodicNoise(w, 40, 2, Seed);
        for (var x = 0; x < w; x++)
        {
            // The weights add up to 1, so while both terms stay within -1 and 1 the surface stays
            // between -4.6 and -4.2.
            var s = 0.55f * PeriodicNoise.Wave(x, w, 9, 0.2f) + 0.45f * noise.At(x);
            var top = LandscapeRow.RowAt(GameArt.GroundHeight + SurfaceSwing * s);
            for (var y = top; y < row.Height; y++)
            {
                var depth = y - top;
                // One value serves whichever band applies. Deep down, below 0.04 is a stone and
                // from there to 0.16 dark soil, so about 12% of the earth is dark.
                var h = ArtHash.Unit(x, y, Seed);
                Rgba colour;
                if (depth == 0) colour = ArtColours.Lime;
                else if (depth < 3) colour = h < 0.04f ? Flower(x) : ArtColours.Green;
                else if (depth == 3) colour = h < 0.5f ? ArtColours.Moss : ArtColours.Green;
                else if (depth == 4) colour = ArtColours.Moss;
                else if (h < 0.04f) colour = ArtColours.Slate;
                else if (h < 0.16f) colour = ArtColours.DarkSoil;
                else colour = ArtColours.Soil;
                canvas[x, y] = colour;
            }
            // Tufts of grass poke above the surface.
            var tuft = ArtHash.Unit(x, 0, Seed + 1);
            // Both tests use the same value, so the second pixel only appears above a first one.
            if (tuft < 0.3f) canvas.Set(x, top - 1, ArtColours.Lime);
            if (tuft < 0.08f) canvas.Set(x, top - 2, ArtColours.Green);
        }
        return row.Tiles();
    }

    /// <summary>
    /// Picks by column: 6 gives Snow, 7 Yellow, 8 Pink.
    /// </summary>
    private static Rgba Flower(int x) => (x % 3) switch
    {
        0 => ArtColours.Snow,
        1 => ArtColours.Yellow,
        _ => ArtColours.Pink,
    };
}
