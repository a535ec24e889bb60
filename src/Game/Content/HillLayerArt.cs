/*
 * Paints the hill layer on one wide canvas, which LandscapeRow then turns into tiles. The ridge
 * row of each column is computed and stored first, the slopes are filled from it, and Tree draws
 * the pines last so that the fill cannot cover them.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The nearer hills: rolling dark green slopes with pine trees, lower and nearer than the mountains.</summary>
internal static class HillLayerArt
{
    private const int Seed = 303;
    private static readonly Rgba Pine = Rgba.Parse("#174a3a");
    private static readonly Rgba PineLight = ArtColours.Teal;

    public static Sprite[] Tiles(float tileWidth, int tileCount)
    {
        var row = new LandscapeRow(GameArt.MiddleFrontLayer, tileWidth, tileCount);
        var canvas = row.Canvas;
        var w = row.Width;
        var noise = new PeriodicNoise(w, 16, 3, Seed);
        var ridge = new int[w];
        for (var x = 0; x < w; x++)
        {
            var h = 0.45f * PeriodicNoise.Wave(x, w, 3, 0.1f) + 0.3f * PeriodicNoise.Wave(x, w, 7, 0.45f) + 0.35f * noise.At(x);
            // The weights add up to 1.1, so terms within -1 and 1 keep the ridge between about
            // -4.1 and -2.1.
            ridge[x] = LandscapeRow.RowAt(-3.1f + 0.95f * h);
        }
        // Starting at row 0 keeps the indexer in range if a ridge lies above the canvas; depth
        // still counts from the true ridge.
        for (var x = 0; x < w; x++)
            for (var y = Math.Max(ridge[x], 0); y < row.Height; y++)
            {
                var depth = y - ridge[x];
                canvas[x, y] = depth < 1 ? ArtColours.Teal : ArtColours.Moss;
            }
        // Pines stand on the ridge at spots picked by a hash, a few pixels apart at least.
        for (var cell = 0; cell < w / 6; cell++)
        {
            if (ArtHash.Unit(cell, 0, Seed) > 0.3f) continue;
            // An offset of 0 to 2 in cells of 6 keeps trunks at least 4 columns apart.
            var x = cell * 6 + (int)(ArtHash.Unit(cell, 1, Seed) * 3);
            var height = 6 + (int)(ArtHash.Unit(cell, 2, Seed) * 7);
            Tree(canvas, x, ridge[x % w] + 1, height);
        }
        return row.Tiles();
    }

    private static void Tree(PixelCanvas canvas, int x, int baseRow, int height)
    {
        for (var i = 0; i < height; i++)
        {
            var y = baseRow - 1 - i;
            // Two rows of bare trunk, then branches that narrow upwards: a height of 12 gives 3 a
            // side at i = 2, 2 at i = 5 and none from i = 10.
            var half = i < 2 ? 0 : (height - i) / 3;
            // Branches near either end of the row wrap round to the other, so no pine is cut off
            // at the seam.
            for (var dx = -half; dx <= half; dx++) canvas.SetWrapped(x + dx, y, dx == -half && half > 0 ? PineLight : Pine);
        }
        canvas.SetWrapped(x, baseRow - 1 - height, Pine);
    }
}
