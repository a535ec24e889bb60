/*
 * Turns the per-level summaries into one PNG with two vertical scales. Both bar series are
 * percentages of all games played, so a cleared bar is not a share of the games that reached the
 * level. Save needs at least one level and a game count above zero.
 */
using ScottPlot;

namespace Fleecefall.Balance;

/// <summary>
/// The chart of a balance run: for each level, the share of games that reached it and that cleared
/// it (bars, left axis), and the sheep lost in it on average (line, right axis).
/// </summary>
public static class BalanceChart
{
    public const int Width = 900;
    public const int Height = 500;

    public static void Save(IReadOnlyList<LevelSummary> levels, int games, string path)
    {
        var plot = new Plot();
        var reached = new List<Bar>();
        var cleared = new List<Bar>();
        foreach (var l in levels)
        {
            // The two bars sit side by side around the level's tick: for level 3 they span 2.63 to
            // 2.99 and 3.01 to 3.37.
            reached.Add(new Bar { Position = l.Level - 0.19, Value = 100.0 * l.Reached / games, Size = 0.36, FillColor = Colors.SteelBlue });
            cleared.Add(new Bar { Position = l.Level + 0.19, Value = 100.0 * l.Cleared / games, Size = 0.36, FillColor = Colors.SeaGreen });
        }
        plot.Add.Bars(reached).LegendText = "reached (% of games)";
        plot.Add.Bars(cleared).LegendText = "cleared (% of games)";

        var sheep = plot.Add.Scatter(levels.Select(l => (double)l.Level).ToArray(), levels.Select(l => l.MeanSheepLost).ToArray());
        // Without its own axis the line would be drawn on the percent scale.
        sheep.Axes.YAxis = plot.Axes.Right;
        sheep.Color = Colors.OrangeRed;
        sheep.LineWidth = 3;
        sheep.MarkerSize = 9;
        sheep.LegendText = "sheep lost in the level, per game (right axis)";

        plot.Title($"Pilot games by level ({games} games from level 1)");
        plot.XLabel("Level");
        plot.YLabel("% of games");
        plot.Axes.Right.Label.Text = "sheep lost";
        plot.Axes.Bottom.SetTicks(levels.Select(l => (double)l.Level).ToArray(), levels.Select(l => l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // The floor of 1 keeps the axis from collapsing when no sheep were lost; a highest mean of
        // 4 gives a top of 4.6.
        plot.Axes.SetLimitsY(0, Math.Max(1, levels.Max(l => l.MeanSheepLost)) * 1.15, plot.Axes.Right);
        // Relies on levels numbered from 1 without gaps: 7 levels give 0.4 to 7.6, just outside
        // the outer bars.
        plot.Axes.SetLimitsX(0.4, levels.Count + 0.6);
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, Width, Height);
    }
}
