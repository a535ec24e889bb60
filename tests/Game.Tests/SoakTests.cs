using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>
/// Long play in CI: games over many seeds, every kind of player at every start level and wave and at frame
/// paces from the fastest display's to the longest frame the window passes on, each to its end, with
/// every invariant checked after every frame, and every kind of player reaching what it should.
/// </summary>
public sealed class SoakTests
{
    // Every pilot at every level and wave once: about 40 s of one core, a few seconds over the machine's; tools/Soak plays thousands.
    private const int Games = 4 * GameSetup.Levels * SoakGameSetup.StartWaves;

    [Fact]
    public void Every_game_plays_to_its_end_with_every_invariant_holding_and_every_player_reaching_its_share()
    {
        var replays = Path.Combine(Path.GetTempPath(), "fleecefall-soak-replays");
        var games = SoakRun.Seeds(1, Games);
        var starts = games.Select(g => (g.Pilot, g.Level, g.Wave)).Distinct().Count();
        Assert.True(starts == Enum.GetValues<SoakPilot>().Length * GameSetup.Levels * SoakGameSetup.StartWaves,
            $"The games start {starts} ways, not every pilot at every level and wave.");

        var clock = Stopwatch.StartNew();
        var results = SoakRun.Run(games, Environment.ProcessorCount, replays);
        var failures = results.Where(r => !r.Passed).ToArray();
        var reach = PilotReach.Of(results);

        Assert.True(failures.Length == 0,
            $"{failures.Length} of {Games} games broke an invariant (in {clock.Elapsed.TotalSeconds:0.0} s):\n" +
            string.Join("\n", failures.Take(5).Select(f => f.Describe())));
        Assert.True(reach.All(r => r.Reached), "A kind of player reached none of what it should:\n" + string.Join("\n", reach.Select(r => r.Describe())));
        Assert.All(results, r => Assert.True(r.Ticks > 0));
    }
}
