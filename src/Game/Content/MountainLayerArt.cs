using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Distant mountains: jagged blue ridges with snow on the high peaks, lit from the left.</summary>
internal static class MountainLayerArt
{
    private const int Seed = 202;
    private static readonly Rgba Lit = Rgba.Parse("#31449a");
    private static readonly Rgba Shadow = Rgba.Parse("#232c5c");

    public static Sprite[] Tiles(float tileWidth, int tileCount)
    {
        var row = new LandscapeRow(GameArt.MiddleBackLayer, tileWidth, tileCount);
        var canvas = row.Canvas;
        var w = row.Width;
        var noise = new PeriodicNoise(w, 24, 3, Seed);
        var ridge = new float[w];
        for (var x = 0; x < w; x++)
        {
            var m = 0.42f * Peaks(x, w, 5, 0.13f) + 0.32f * Peaks(x, w, 11, 0.61f) + 0.2f * Peaks(x, w, 23, 0.37f) + 0.12f * noise.At(x);
            ridge[x] = -1.6f + 3.2f * m;
        }
        var snowLine = 0.4f;
        for (var x = 0; x < w; x++)
        {
            var top = LandscapeRow.RowAt(ridge[x]);
            var snowJitter = noise.At(x * 7f) * 0.25f;
            for (var y = Math.Max(top, 0); y < row.Height; y++)
            {
                var depth = y - top;
                var worldY = LandscapeRow.ViewHeight / 2f - (y + 0.5f) / LandscapeRow.PixelsPerUnit;
                // A face is lit where the ridge a little up and to the left still climbs, so the line
                // between light and shadow runs down and to the right from each peak.
                var probe = x - (int)(depth * 0.8f);
                var lit = Slope(ridge, probe) > 0f;
                Rgba colour;
                if (worldY > snowLine + snowJitter - depth * 0.02f && depth < 14) colour = lit ? ArtColours.Silver : ArtColours.Slate;
                else if (depth < 1) colour = lit ? ArtColours.Blue : Shadow;
                else if (depth < 40) colour = lit ? Lit : ArtColours.Navy;
                else colour = ArtColours.Navy;
                canvas[x, y] = colour;
            }
        }
        return row.Tiles();
    }

    private static float Slope(float[] ridge, int x)
    {
        var w = ridge.Length;
        return ridge[PixelCanvas.Mod(x + 3, w)] - ridge[PixelCanvas.Mod(x - 3, w)];
    }

    /// <summary>Triangle peaks that fit a whole number of times into the row: 0 in the valleys, 1 at the tops.</summary>
    private static float Peaks(int x, int width, int count, float phase)
    {
        var u = x * (float)count / width + phase;
        u -= MathF.Floor(u);
        return 1f - 2f * MathF.Abs(u - 0.5f);
    }
}
