using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Variations on a finished sprite, for flashes and fades.</summary>
internal static class SpriteEffects
{
    /// <summary>The sprite's shape in one colour, optionally squashed towards its middle row.</summary>
    public static Sprite Silhouette(Sprite source, string name, Rgba colour, float opacity, int squash = 1)
    {
        var canvas = new PixelCanvas(source.Width, source.Height);
        var mid = source.Height / 2;
        var tone = colour with { A = (byte)MathF.Round(255 * opacity) };
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
                if (source.Pixels[y * source.Width + x].A != 0) canvas.Set(x, mid + (y - mid) / squash, tone);
        return canvas.ToSprite(name, source.PixelsPerUnit);
    }

    /// <summary>Every opaque pixel but the outline blended part way towards a colour.</summary>
    public static Sprite Glow(Sprite source, string name, Rgba colour, float amount)
    {
        var canvas = new PixelCanvas(source);
        for (var i = 0; i < canvas.Pixels.Length; i++)
        {
            var p = canvas.Pixels[i];
            if (p.A != 0 && p != ArtColours.Ink) canvas.Pixels[i] = ArtColours.Lerp(p, colour, amount);
        }
        return canvas.ToSprite(name, source.PixelsPerUnit);
    }

    public static Sprite Faded(Sprite source, string name, float opacity)
    {
        var canvas = new PixelCanvas(source);
        canvas.Fade(opacity);
        return canvas.ToSprite(name, source.PixelsPerUnit);
    }

    public static Sprite Blank(string name, int width = 1, int height = 1) => new PixelCanvas(width, height).ToSprite(name);
}
