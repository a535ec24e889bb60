/*
 * Runs the benchmarks from the command line, with the first argument choosing between the window,
 * profile and start-up comparisons, and headless play as the default. The arguments after it are
 * gathered into one dictionary of name and value pairs. Each run method takes the options it knows
 * out of that dictionary, then calls Unknown, which rejects whatever is left before any measuring
 * starts. Bad arguments end with exit code 2, and figures go to standard output as tables.
 */
using System.Globalization;
using Fleecefall.Bench;

// Headless:  dotnet run -c Release --project bench [-- --rounds N --warm-up TICKS --allocation-ticks TICKS]
// Profile:   dotnet run -c Release --project bench -- profile [--seconds N]   (level 4 wave 4's rounds, untimed, for a profiler)
// Window:    xvfb-run -a dotnet run -c Release --project bench -- window --game PATH --bare PATH [--runs N]
// Starts:    xvfb-run -a dotnet run -c Release --project bench -- starts --game PATH --other PATH [--runs N]   (two builds' launches)
var window = args.Length > 0 && args[0] == "window";
var profile = args.Length > 0 && args[0] == "profile";
var starts = args.Length > 0 && args[0] == "starts";
var options = new Dictionary<string, string>(StringComparer.Ordinal);
// Skips the mode word when there is one, then steps by pairs: "profile --seconds 5" starts at
// index 1 and stores "--seconds" with "5". A repeated option keeps its last value.
for (var i = window || profile || starts ? 1 : 0; i < args.Length; i += 2)
{
    if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"bench: '{args[i]}' is not an option with a value; see the usage at the top of bench/Program.cs");
        return 2;
    }
    options[args[i]] = args[i + 1];
}

// Removing the option as it is read is what lets Unknown treat leftovers as mistakes.
// NumberStyles.None refuses signs and spaces, so "-3", "0" and a number too big for an int all
// throw.
int Number(string name, int fallback)
{
    if (!options.Remove(name, out var text)) return fallback;
    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
    throw new ArgumentException($"bench: {name} expects a whole number above 0, not '{text}'");
}

// Only argument errors become a short message and exit code 2; an InvalidOperationException from a
// benchmark passes through.
try
{
    return window ? RunWindow() : profile ? RunProfile() : starts ? RunStarts() : RunHeadless();
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

int RunHeadless()
{
    var rounds = Number("--rounds", 9);
    var warmUp = Number("--warm-up", 300_000);
    var allocationTicks = Number("--allocation-ticks", 100_000);
    // Must follow the last option read, or a valid option still in the dictionary would be
    // rejected.
    Unknown();
    Console.WriteLine($"bench {(args.Length > 0 ? string.Join(' ', args) : "(default options)")} on .NET {Environment.Version}, {(IsDebugBuild() ? "a debug build: figures not comparable" : "release build")}");
    Console.WriteLine(MachineLoad.Line("before"));
    var warmed = HeadlessBench.WarmUp(warmUp, Console.Error);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warmed up over {warmed} ticks; {rounds} rounds of up to {HeadlessBench.RoundTicks} live ticks each, each round followed by the reference loop"));
    Console.WriteLine("| Headless play, live ticks | ticks per reference loop (median) | spread | times real time (median) | spread | reference loops per second |");
    Console.WriteLine("|---|---|---|---|---|---|");
    foreach (var scenario in Scenario.All)
    {
        var rate = HeadlessBench.Measure(scenario, rounds);
        // Dividing by 50 counts 50 ticks as one second of play, so a median of 50,000 ticks per
        // second prints as 1000 times real time.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {scenario.Name} | {rate.Ratio:0.0} | {rate.LowRatio:0.0} to {rate.HighRatio:0.0} | {rate.Median / 50:0} | {rate.Low / 50:0} to {rate.High / 50:0} ({rate.Rounds} rounds) | {rate.Reference:0} |"));
    }
    Console.WriteLine();
    Console.WriteLine("| Allocation | steady ticks | bytes per steady tick | event ticks (waves, arrivals, scores, timed sequences, lost ships) | bytes in them |");
    Console.WriteLine("|---|---|---|---|---|");
    foreach (var scenario in Scenario.All)
    {
        var a = HeadlessBench.MeasureAllocation(scenario, allocationTicks);
        // With no steady ticks the divisor becomes 1, so the column shows 0 rather than NaN.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {scenario.Name} | {a.SteadyTicks} | {(double)a.SteadyBytes / Math.Max(1, a.SteadyTicks):0.###} | {a.EventTicks} | {a.EventBytes} |"));
    }
    Console.WriteLine();
    Console.WriteLine(MachineLoad.Line("after"));
    return 0;
}

int RunProfile()
{
    var seconds = Number("--seconds", 30);
    Unknown();
    // Picks the scenario by position, so reordering Scenario.All changes what is profiled. The
    // round under way at the deadline is finished, so the run can last slightly longer than asked.
    var ticks = HeadlessBench.RunFor(Scenario.All[1], TimeSpan.FromSeconds(seconds));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"profile: {Scenario.All[1].Name}, {ticks} live ticks in {seconds} s"));
    return 0;
}

int RunStarts()
{
    var game = Path(options, "--game");
    var other = Path(options, "--other");
    var runs = Number("--runs", 15);
    Unknown();
    return WindowBench.CompareStarts(game, other, runs, Console.Out);
}

int RunWindow()
{
    var game = Path(options, "--game");
    var bare = Path(options, "--bare");
    var runs = Number("--runs", 15);
    Unknown();
    // The run count also sets the number of longer frame runs, a third of it but at least 3: 15
    // gives 5.
    return WindowBench.Run(game, bare, runs, Console.Out);
}

// Whether the game was compiled without optimisation, as a Debug build is.
static bool IsDebugBuild() =>
    typeof(Fleecefall.GameSession).Assembly.GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false) is [System.Diagnostics.DebuggableAttribute { IsJITOptimizerDisabled: true }, ..];

static string Path(Dictionary<string, string> options, string name) =>
    options.Remove(name, out var path) ? path : throw new ArgumentException($"bench: window needs {name} PATH");

// Throws on the first leftover name; an empty dictionary passes.
void Unknown()
{
    foreach (var name in options.Keys) throw new ArgumentException($"bench: unknown option '{name}'");
}
