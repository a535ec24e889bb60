using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>
/// Long play in CI: hundreds of games over many seeds and start levels, half flown by the autopilot and
/// half by random play, each to its end, with every invariant checked after every tick.
/// </summary>
public sealed class SoakTests
{
    // About ten seconds of the machine's cores in CI; tools/Soak plays thousands.
    private const int Games = 400;

    [Fact]
    public void Every_game_plays_to_its_end_with_every_invariant_holding()
    {
        var replays = Path.Combine(Path.GetTempPath(), "fleecefall-soak-replays");
        var games = SoakRun.Seeds(1, Games);
        Assert.Equal(Games / 2, games.Count(g => g.Pilot == SoakPilot.Autopilot));
        Assert.True(games.Select(g => g.Level).Distinct().Count() == GameSetup.Levels, "The games do not start at every level.");

        var clock = Stopwatch.StartNew();
        var results = SoakRun.Run(games, Environment.ProcessorCount, replays);
        var failures = results.Where(r => !r.Passed).ToArray();

        Assert.True(failures.Length == 0,
            $"{failures.Length} of {Games} games broke an invariant (in {clock.Elapsed.TotalSeconds:0.0} s):\n" +
            string.Join("\n", failures.Take(5).Select(f => f.Describe())));
        Assert.All(results, r => Assert.True(r.Ticks > 0));
    }
}
