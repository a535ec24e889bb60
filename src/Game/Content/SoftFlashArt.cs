using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The flashes' gentler pictures, for players who soften flashes: the same shape, dimmed and half see-through,
/// with nothing left near white, so a burst glows instead of flaring.
/// </summary>
internal static class SoftFlashArt
{
    /// <summary>How much of each colour channel is kept.</summary>
    public const float Brightness = 0.45f;

    /// <summary>How much of each pixel's opacity is kept.</summary>
    public const float Opacity = 0.6f;

    public static Sprite Soften(Sprite flash)
    {
        var canvas = new PixelCanvas(flash);
        for (var i = 0; i < canvas.Pixels.Length; i++)
        {
            var p = canvas.Pixels[i];
            if (p.A == 0) continue;
            canvas.Pixels[i] = new Rgba(Dim(p.R), Dim(p.G), Dim(p.B), (byte)MathF.Round(p.A * Opacity));
        }
        return canvas.ToSprite(flash.Name + "-soft", flash.PixelsPerUnit);
    }

    private static byte Dim(byte channel) => (byte)MathF.Round(channel * Brightness);
}
