using System.Globalization;

namespace Fleecefall.Engine;

/// <summary>
/// A number as a player wrote it in a settings file, kept as its text: it reads as a float, and as
/// an integer when it is whole ("1", "1.0"), because a hand edit does not say which one it means.
/// </summary>
internal sealed class PlainNumber
{
    private PlainNumber(string text, float asFloat, int? asInt)
    {
        Text = text;
        Float = asFloat;
        Int = asInt;
    }

    /// <summary>The number's JSON text, written back unchanged.</summary>
    public string Text { get; }

    public float Float { get; }

    public int? Int { get; }

    public static bool TryRead(string text, out PlainNumber number)
    {
        number = null!;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return false;
        int? i = decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                 && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue
            ? (int)d
            : null;
        number = new PlainNumber(text, f, i);
        return true;
    }
}
