namespace Fleecefall.Balance;

/// <summary>One level over many games: how often it was reached and cleared, and what it cost.</summary>
public sealed record LevelSummary(
    int Level,
    int Reached,
    int Cleared,
    double MeanScoreOnLeaving,
    double MedianScoreOnLeaving,
    double MeanSheepLost,
    double MeanShipsLost,
    double MeanSeconds,
    double MeanMutantsMet)
{
    /// <summary>One summary per level of the game, in order; a level no game reached has zeros.</summary>
    public static IReadOnlyList<LevelSummary> Of(IReadOnlyCollection<GameRecord> games)
    {
        var summaries = new List<LevelSummary>();
        for (var level = 1; level <= Director.NumberOfLevels; level++)
        {
            var records = games.SelectMany(g => g.Levels).Where(l => l.Level == level).ToList();
            if (records.Count == 0)
            {
                summaries.Add(new LevelSummary(level, 0, 0, 0, 0, 0, 0, 0, 0));
                continue;
            }
            summaries.Add(new LevelSummary(
                level,
                records.Count,
                records.Count(r => r.Cleared),
                records.Average(r => (double)r.ScoreOnLeaving),
                Median(records.Select(r => r.ScoreOnLeaving)),
                records.Average(r => r.SheepLost),
                records.Average(r => r.ShipsLost),
                records.Average(r => r.Seconds),
                records.Average(r => r.MutantsMet)));
        }
        return summaries;
    }

    private static double Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
