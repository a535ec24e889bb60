using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One parallax layer drawn as a single wide picture that wraps round, then cut into equal tiles, so
/// neighbouring tiles (and the last and the first) join without a seam. Each tile is the full view high,
/// centred on height 0.
/// </summary>
internal sealed class LandscapeRow
{
    public const float PixelsPerUnit = PixelArt.PixelsPerUnit;
    public const float ViewHeight = 10f;

    public LandscapeRow(string tag, float tileWidth, int tileCount)
    {
        Tag = tag;
        TileWidth = tileWidth;
        TileCount = tileCount;
        TilePixels = (int)MathF.Round(tileWidth * PixelsPerUnit);
        Canvas = new PixelCanvas(TilePixels * tileCount, (int)(ViewHeight * PixelsPerUnit));
    }

    public string Tag { get; }
    public float TileWidth { get; }
    public int TileCount { get; }
    public int TilePixels { get; }
    public PixelCanvas Canvas { get; }
    public int Width => Canvas.Width;
    public int Height => Canvas.Height;

    /// <summary>The pixel row that shows world height <paramref name="worldY"/> (0 is the top row).</summary>
    public static int RowAt(float worldY) => (int)MathF.Floor((ViewHeight / 2f - worldY) * PixelsPerUnit);

    public Sprite[] Tiles()
    {
        var tiles = new Sprite[TileCount];
        for (var i = 0; i < TileCount; i++) tiles[i] = Canvas.Slice($"{Tag}-tile-{i}", i * TilePixels, TilePixels, PixelsPerUnit);
        return tiles;
    }

    private static readonly float[] Bayer =
    [
        0f / 16, 8f / 16, 2f / 16, 10f / 16,
        12f / 16, 4f / 16, 14f / 16, 6f / 16,
        3f / 16, 11f / 16, 1f / 16, 9f / 16,
        15f / 16, 7f / 16, 13f / 16, 5f / 16,
    ];

    /// <summary>Picks between two palette colours with an ordered dither, so gradients stay in the palette.</summary>
    public static Rgba Dither(Rgba a, Rgba b, float t, int x, int y) => t > Bayer[(y & 3) * 4 + (x & 3)] ? b : a;

    /// <summary>
    /// A colour along a ramp of palette stops: flat bands, dithered only where one band gives way to the
    /// next, so the pattern shows as a soft edge rather than a texture over the whole sky.
    /// </summary>
    public static Rgba Ramp(Rgba[] stops, float t, int x, int y)
    {
        var v = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var i = Math.Min((int)v, stops.Length - 2);
        var blend = Math.Clamp((v - i - 0.2f) / 0.6f, 0f, 1f);
        return Dither(stops[i], stops[i + 1], blend, x, y);
    }
}
