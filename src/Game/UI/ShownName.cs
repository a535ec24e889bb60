using System.Text;

namespace Fleecefall;

/// <summary>
/// A score's name as the screens show it, whatever the file holds: one line of at most
/// <see cref="HighScoreTable.MaxNameLength"/> characters, each one the game's fonts draw (printable
/// ASCII and the Latin-1 letters and signs). Anything else (a control character, a line break, a
/// letter of another script, an emoji) shows as "?", a longer name ends in "..", and a name with
/// nothing to show is "???". The name itself is never changed.
/// </summary>
internal static class ShownName
{
    private const string Cut = "..";

    /// <summary>True for a character every font of the game draws.</summary>
    public static bool IsDrawable(char c) => c is >= ' ' and <= '~' or >= '\u00a0' and <= '\u00ff';

    public static string Of(string? name)
    {
        var shown = new StringBuilder(HighScoreTable.MaxNameLength);
        var characters = 0;
        var cut = false;
        foreach (var rune in (name ?? "").Trim().EnumerateRunes())
        {
            if (characters == HighScoreTable.MaxNameLength)
            {
                cut = true;
                break;
            }
            shown.Append(rune.IsBmp && IsDrawable((char)rune.Value) ? (char)rune.Value : '?');
            characters++;
        }
        if (cut) shown.Length = HighScoreTable.MaxNameLength - Cut.Length;
        var text = shown.ToString().TrimEnd();
        if (text.Length == 0) return HighScoreTable.NoName;
        return cut ? text + Cut : text;
    }
}
