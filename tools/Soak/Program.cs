/*
 * Parses the options, turns the seed range into a list of games, has SoakRun play them with a
 * callback per result, then prints a summary. The callback updates done, failed and ticks under
 * gate; the summary reads them without the lock once Run has returned. The exit code is 2 for a
 * bad option, 1 when a game broke an invariant and 0 otherwise, help included.
 */
using System.Diagnostics;
using System.Globalization;
using Fleecefall;

// Plays many headless games (half the autopilot, half random play) and checks the game's invariants
// after every tick; exits 1 when any breaks, with a replay of each failing game.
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
var autopilot = results.Where(r => r.Game.Pilot == SoakPilot.Autopilot).ToArray();
var random = results.Where(r => r.Game.Pilot == SoakPilot.Random).ToArray();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"soak: {results.Count} games ({autopilot.Length} autopilot, {random.Length} random), {ticks} ticks in {seconds:0.0} s ({ticks / Math.Max(seconds, 1e-9):0} ticks/s)"));
// Average throws on an empty sequence, and a run of one game has only one kind of pilot.
if (autopilot.Length > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  autopilot: mean score {autopilot.Average(r => r.Score):0}, mean {autopilot.Average(r => r.Ticks):0} ticks a game"));
if (random.Length > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  random: mean score {random.Average(r => r.Score):0}, mean {random.Average(r => r.Ticks):0} ticks a game"));
foreach (var group in results.Where(r => !r.Passed).GroupBy(r => r.Break!.Invariant))
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  broken {group.Count()}x: {group.Key} (first: seed {group.First().Game.Seed})"));
Console.WriteLine(failed == 0 ? "soak: every invariant held" : $"soak: {failed} of {results.Count} games broke an invariant");
return failed == 0 ? 0 : 1;
