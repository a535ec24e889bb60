using System.Globalization;
using System.Text;

namespace Fleecefall;

/// <summary>The best scores as the screens show them: one line each, place, name and score.</summary>
public static class HighScoreList
{
    public const string Empty = "No scores yet";

    /// <summary>
    /// The lines of <paramref name="table"/>; the entry at <paramref name="highlight"/> (the one just
    /// entered, or -1) is marked. Built only when a screen showing it opens, never per frame.
    /// </summary>
    public static string Format(HighScoreTable? table, int highlight = -1)
    {
        if (table is null || table.Entries.Count == 0) return Empty;
        var text = new StringBuilder();
        for (var i = 0; i < table.Entries.Count; i++)
        {
            var entry = table.Entries[i];
            if (i > 0) text.Append('\n');
            text.Append(CultureInfo.InvariantCulture, $"{i + 1,2}. {entry.Name,-12} {entry.Score,8}");
            if (i == highlight) text.Append(" <");
        }
        return text.ToString();
    }
}
