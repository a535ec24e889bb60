/*
 * Holds a colour as four bytes, opaque unless an alpha is given, and builds one from hexadecimal
 * text.
 */
namespace Fleecefall.Engine;

/// <summary>A colour of 8-bit red, green, blue and alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Parse(string hex)
    {
        // The leading '#' is optional here, so "ff8000" parses like "#ff8000".
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"'{hex}' is not a colour of the form #rrggbb or #rrggbbaa.");
        byte At(int i) => byte.Parse(h.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        // Pairs start at 0, 2, 4 and 6: "#ff8000" gives 255, 128, 0 and alpha 255.
        return new Rgba(At(0), At(2), At(4), h.Length == 8 ? At(6) : (byte)255);
    }
}
