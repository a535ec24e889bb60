using System.Globalization;
using System.Text;

namespace Fleecefall;

/// <summary>
/// The best scores as the screens show them, in two columns that line up whatever the font: the
/// places and names, and the scores. Built only when a screen showing them opens, never per frame.
/// </summary>
public static class HighScoreList
{
    public const string Empty = "No scores yet";

    /// <summary>"1. EWE" a line, each name as it is shown (<see cref="HighScore.Shown"/>); the entry at <paramref name="highlight"/> (the one just entered, or -1) is marked.</summary>
    public static string Names(HighScoreTable? table, int highlight = -1)
    {
        if (table is null || table.Entries.Count == 0) return Empty;
        var text = new StringBuilder();
        for (var i = 0; i < table.Entries.Count; i++)
        {
            if (i > 0) text.Append('\n');
            text.Append(CultureInfo.InvariantCulture, $"{i + 1}. {table.Entries[i].Shown}");
            if (i == highlight) text.Append(" <");
        }
        return text.ToString();
    }

    /// <summary>The scores, a line each, beside <see cref="Names"/>; empty when there are none.</summary>
    public static string Points(HighScoreTable? table)
    {
        if (table is null) return "";
        var text = new StringBuilder();
        for (var i = 0; i < table.Entries.Count; i++)
        {
            if (i > 0) text.Append('\n');
            text.Append(table.Entries[i].Score.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
