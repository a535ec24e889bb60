/*
 * Lays out the per-level summaries of a pilot run as a Spectre.Console table, one row per summary
 * in the order given. It prints nothing itself: the caller gets the table back and writes it.
 * Means and percentages use the invariant culture, so the decimal point does not follow the
 * machine's locale.
 */
using System.Globalization;
using Spectre.Console;

namespace Fleecefall.Balance;

/// <summary>The per-level table printed at the end of a balance run.</summary>
public static class BalanceTable
{
    public static Table Of(IReadOnlyList<LevelSummary> levels, int games)
    {
        var table = new Table()
            .Title($"{games} pilot games from level 1")
            .Caption("Scores on leaving the level; sheep lost, ships lost, time and mutants met are means over the games that reached it.");
        table.AddColumn("Level");
        foreach (var heading in new[] { "Reached", "Cleared", "Mean score", "Median score", "Sheep lost", "Ships lost", "Time (s)", "Mutants met" })
            table.AddColumn(new TableColumn(heading).RightAligned());
        // AddRow matches cells to columns by position, so these must keep the order of the
        // headings above.
        foreach (var l in levels)
        {
            table.AddRow(
                Text(l.Level),
                $"{l.Reached} {Percent(l.Reached, games)}",
                $"{l.Cleared} {Percent(l.Cleared, games)}",
                Text(Math.Round(l.MeanScoreOnLeaving)),
                Text(Math.Round(l.MedianScoreOnLeaving)),
                l.MeanSheepLost.ToString("0.00", CultureInfo.InvariantCulture),
                l.MeanShipsLost.ToString("0.00", CultureInfo.InvariantCulture),
                l.MeanSeconds.ToString("0", CultureInfo.InvariantCulture),
                l.MeanMutantsMet.ToString("0.00", CultureInfo.InvariantCulture));
        }
        return table;
    }

    private static string Text(double value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The share is of all games played: 7 of 40 gives 17.5%. Max avoids dividing by zero games.
    /// </summary>
    private static string Percent(int count, int games) => (100.0 * count / Math.Max(1, games)).ToString("0.#", CultureInfo.InvariantCulture) + "%";
}
