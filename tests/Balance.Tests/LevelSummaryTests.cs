/*
 * Builds three small games by hand, one ending on each of levels 1 to 3, and compares the
 * summaries with figures worked out on paper.
 */
namespace Fleecefall.Balance.Tests;

/// <summary>The per-level figures are counted and averaged over the games that reached each level.</summary>
public sealed class LevelSummaryTests
{
    private static LevelRecord Level(int level, bool cleared, long score, int sheep = 0, int ships = 0, int ticks = 0, int mutants = 0) =>
        new(level) { Cleared = cleared, ScoreOnLeaving = score, SheepLost = sheep, ShipsLost = ships, Ticks = ticks, MutantsMet = mutants };

    /// <summary>
    /// The final score is taken from the last record, so levels must be given in playing order and
    /// at least one is needed.
    /// </summary>
    private static GameRecord Game(params LevelRecord[] levels) => new(0, levels, false, levels[^1].ScoreOnLeaving, 0, "Game Over");

    [Fact]
    public void Counts_reached_and_cleared_and_averages_over_the_games_that_reached_the_level()
    {
        var games = new[]
        {
            Game(Level(1, true, 1000, sheep: 1, ticks: 500), Level(2, false, 1500, ships: 3, mutants: 2)),
            Game(Level(1, true, 3000, sheep: 2, ticks: 1500), Level(2, true, 4000, ships: 1), Level(3, false, 4100)),
            Game(Level(1, false, 200, sheep: 3, ships: 3, ticks: 1000)),
        };

        var levels = LevelSummary.Of(games);

        Assert.Equal(Director.NumberOfLevels, levels.Count);
        // Scores 1000, 3000 and 200 have mean 1400 and median 1000; the mean of 1000 ticks comes
        // out as 20 seconds, 50 ticks to the second.
        Assert.Equal(new LevelSummary(1, 3, 2, 1400, 1000, 2, 1, 20, 0), levels[0]);
        // An even count's median is the mean of the middle two.
        Assert.Equal(new LevelSummary(2, 2, 1, 2750, 2750, 0, 2, 0, 1), levels[1]);
        Assert.Equal(new LevelSummary(3, 1, 0, 4100, 4100, 0, 0, 0, 0), levels[2]);
        // A level no game reached still gets its entry, with zeros for the averages.
        Assert.Equal(new LevelSummary(4, 0, 0, 0, 0, 0, 0, 0, 0), levels[3]);
    }
}
