using System.Diagnostics;
using System.Globalization;
using Fleecefall;

// Plays many headless games (the autopilot, random play, the menu player and the autopilot with random
// spells, at every start level and wave, at frame paces from 1/144 s to the longest frame) and checks the
// game's invariants after every frame; exits 1 when any breaks, with a replay of each failing game, or when
// a kind of player reached none of what it should.
var options = SoakOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine($"fleecefall-soak: {options.Error}; see --help");
    return 2;
}
if (options.Help)
{
    Console.Out.Write(SoakOptions.Usage);
    return 0;
}

var games = SoakRun.Seeds(options.FirstSeed, options.Games);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"soak: {games.Length} games, seeds {options.FirstSeed}..{options.FirstSeed + options.Games - 1}, {options.Threads} threads, replays in {options.ReplayFolder}"));
var clock = Stopwatch.StartNew();
var done = 0;
var failed = 0;
long ticks = 0;
var gate = new object();
var results = SoakRun.Run(games, options.Threads, options.ReplayFolder, result =>
{
    // Results may arrive from several threads at once; the lock keeps the counts exact and the
    // progress lines in order.
    lock (gate)
    {
        done++;
        ticks += result.Ticks;
        if (!result.Passed)
        {
            failed++;
            Console.WriteLine("FAIL " + result.Describe());
        }
        // Gives about twenty progress lines: 1000 games report at each 50th. Below 20 games the
        // quotient is 0, which Max lifts to 1 so that the remainder is defined.
        if (done % Math.Max(1, games.Length / 20) == 0 || done == games.Length)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {done}/{games.Length} games, {failed} failed, {clock.Elapsed.TotalSeconds:0.0} s"));
    }
}, options.TickLimit);

var seconds = clock.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"soak: {results.Count} games, {ticks} ticks in {seconds:0.0} s ({ticks / Math.Max(seconds, 1e-9):0} ticks/s)"));
foreach (var kind in results.GroupBy(r => r.Game.Pilot).OrderBy(g => g.Key))
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kind.Key}: {kind.Count()} games, mean score {kind.Average(r => r.Score):0}, mean {kind.Average(r => r.Ticks):0} ticks a game"));
var reach = PilotReach.Of(results);
Console.WriteLine("reached:");
foreach (var kind in reach) Console.WriteLine("  " + kind.Describe());
foreach (var group in results.Where(r => !r.Passed).GroupBy(r => r.Break!.Invariant))
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  broken {group.Count()}x: {group.Key} (first: seed {group.First().Game.Seed})"));
var unreached = reach.Where(r => !r.Reached).ToArray();
Console.WriteLine(failed == 0 ? "soak: every invariant held" : $"soak: {failed} of {results.Count} games broke an invariant");
if (unreached.Length > 0) Console.WriteLine("soak: " + string.Join("; ", unreached.Select(r => $"the {r.Pilot} players reached none of {string.Join(", ", r.Missing)}")));
return failed == 0 && unreached.Length == 0 ? 0 : 1;
