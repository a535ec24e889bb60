/*
 * Parses a set of named colours once, when the type is initialised, and blends between two colours
 * on request. The drawing code copies these values into tables of its own, such as the heat ramp
 * of the explosions and the letter palette of the lander. A changed shade therefore recolours
 * actors and landscape alike.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The game's small palette; every sprite draws from it so the screen holds together.</summary>
internal static class ArtColours
{
    public static readonly Rgba Ink = Rgba.Parse("#1a1c2c");
    public static readonly Rgba Plum = Rgba.Parse("#5d275d");
    public static readonly Rgba Crimson = Rgba.Parse("#b13e53");
    public static readonly Rgba Orange = Rgba.Parse("#ef7d57");
    public static readonly Rgba Yellow = Rgba.Parse("#ffcd75");
    public static readonly Rgba Lime = Rgba.Parse("#a7f070");
    public static readonly Rgba Green = Rgba.Parse("#38b764");
    public static readonly Rgba Teal = Rgba.Parse("#257179");
    public static readonly Rgba Navy = Rgba.Parse("#29366f");
    public static readonly Rgba Blue = Rgba.Parse("#3b5dc9");
    public static readonly Rgba Sky = Rgba.Parse("#41a6f6");
    public static readonly Rgba Cyan = Rgba.Parse("#73eff7");
    public static readonly Rgba Snow = Rgba.Parse("#f4f4f4");
    public static readonly Rgba Silver = Rgba.Parse("#94b0c2");
    public static readonly Rgba Slate = Rgba.Parse("#566c86");
    public static readonly Rgba Charcoal = Rgba.Parse("#333c57");

    // A few in-between shades the actors need that the base set lacks.
    public static readonly Rgba Pink = Rgba.Parse("#f4a4b4");
    public static readonly Rgba DeepPink = Rgba.Parse("#d87890");
    public static readonly Rgba Cream = Rgba.Parse("#d8d0c0");
    public static readonly Rgba Violet = Rgba.Parse("#9a3fb8");
    public static readonly Rgba Magenta = Rgba.Parse("#e040a0");
    public static readonly Rgba Soil = Rgba.Parse("#6b4a3a");
    public static readonly Rgba DarkSoil = Rgba.Parse("#3e2a2a");
    public static readonly Rgba Moss = Rgba.Parse("#1f6b4a");
    public static readonly Rgba NightTop = Rgba.Parse("#0b0c1a");
    public static readonly Rgba NightLow = Rgba.Parse("#1c1f44");

    /// <summary>
    /// Blends all four channels, alpha included, by the same share. A t outside 0 to 1 gives the
    /// nearer end colour instead of overshooting.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The bytes widen to int before the subtraction, so a falling channel works too: 200 to
        // 100 at 0.25 gives 175. With t clamped, the result lies between x and y and the cast
        // cannot overflow.
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Rgba(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }
}
