using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

internal static class Colours
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Color Scaled(this Color c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0f, 255f),
        (byte)Math.Clamp(c.G * factor, 0f, 255f),
        (byte)Math.Clamp(c.B * factor, 0f, 255f),
        c.A);

    public static Color Lightened(this Color c, float amount) => new(
        (byte)(c.R + (255 - c.R) * amount),
        (byte)(c.G + (255 - c.G) * amount),
        (byte)(c.B + (255 - c.B) * amount),
        c.A);

    public static Color WithAlpha(this Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>Dark text on a light fill, light text on a dark one.</summary>
    public static Color Contrasting(this Color c) => c.IsLight() ? new Color(20, 20, 28, 255) : Color.White;

    /// <summary>
    /// A control under the pointer lights up: lighter and more opaque, never dimmer, so it never
    /// reads as switched off.
    /// </summary>
    public static Color Hovered(this Color c)
    {
        var lit = c.Lightened(0.35f);
        lit.A = (byte)(c.A + (255 - c.A) / 2);
        return lit;
    }

    /// <summary>A control held down: further from its own colour than when hovered.</summary>
    public static Color Held(this Color c) => c.IsLight() ? c.Scaled(0.65f) : c.Lightened(0.45f);

    private static bool IsLight(this Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 150f;
}
