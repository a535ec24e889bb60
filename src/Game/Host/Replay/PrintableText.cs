using System.Globalization;
using System.Text;

namespace Fleecefall;

/// <summary>
/// Text from a file or the command line made fit to print in one line of a terminal: every control or
/// formatting character (an escape sequence, a line break, a right-to-left override) is written out as
/// a <c>\x1b</c> or <c>\u202e</c> escape, so none can act on the terminal, and a long text is cut.
/// A lone surrogate prints as the replacement character.
/// </summary>
public static class PrintableText
{
    public static string Of(string text, int longest)
    {
        var printable = new StringBuilder(Math.Min(text.Length, longest) + 3);
        foreach (var rune in text.EnumerateRunes())
        {
            if (printable.Length >= longest)
            {
                printable.Append("...");
                break;
            }
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                printable.Append(rune.Value < 0x100 ? string.Create(CultureInfo.InvariantCulture, $"\\x{rune.Value:x2}") : string.Create(CultureInfo.InvariantCulture, $"\\u{rune.Value:x4}"));
            else printable.Append(rune.ToString());
        }
        return printable.ToString();
    }
}
