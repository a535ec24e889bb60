using System.Diagnostics;
using System.Globalization;

namespace Fleecefall.Bench;

/// <summary>
/// The game beside a bare Raylib-cs window on the same display, the two run alternately: the time from
/// launch to the first frame shown, the front screen's and the first of play (the bare window drawing as
/// many sprites as the game's first frame), and
/// the CPU time per frame of the main thread and of the whole process at the same window size and sprite count,
/// the game flown by its autopilot so that things move, with the managed bytes the game allocates per frame.
/// </summary>
internal static class WindowBench
{
    private const int Frames = 600;

    private static string SettingsPath() => System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"fleecefall-bench-{Environment.ProcessId}.json");

    private static string[] GameArgs(string settings, int frames, bool play = true, bool autopilot = false) =>
        [.. play ? new[] { "--play" } : [], .. autopilot ? new[] { "--autopilot" } : [], "--frames", frames.ToString(CultureInfo.InvariantCulture), "--timing", "--seed", "1", "--preferences", settings];

    /// <summary>Two builds of the game launched alternately: their times from launch to the first frame, on the front screen and with --play.</summary>
    public static int CompareStarts(string game, string other, int runs, TextWriter output)
    {
        var loadBefore = MachineLoad.Line("before");
        var settings = SettingsPath();
        var (front, otherFront) = StartUps(game, GameArgs(settings, 1, play: false), other, (_, _) => GameArgs(settings, 1, play: false), runs);
        var (play, otherPlay) = StartUps(game, GameArgs(settings, 1), other, (_, _) => GameArgs(settings, 1), runs);
        File.Delete(settings);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} start-ups each, alternately; medians"));
        output.WriteLine(loadBefore);
        output.WriteLine(MachineLoad.Line("after"));
        output.WriteLine("| launch to first frame, ms | --game | --other | game / other |");
        output.WriteLine("|---|---|---|---|");
        foreach (var (name, a, b) in new[] { ("the front screen", front, otherFront), ("play (--play)", play, otherPlay) })
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {Median(a):0.0} ({a.Min():0.0} to {a.Max():0.0}) | {Median(b):0.0} ({b.Min():0.0} to {b.Max():0.0}) | {Median(a) / Median(b):0.000} |"));
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    public static int Run(string game, string bare, int runs, TextWriter output)
    {
        var loadBefore = MachineLoad.Line("before");
        var settings = SettingsPath();
        string[] GameArgs(int frames, bool play = true, bool autopilot = false) => WindowBench.GameArgs(settings, frames, play, autopilot);
        string[] BareArgs(int frames, int sprites) => ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--sprites", sprites.ToString(CultureInfo.InvariantCulture)];

        var (frontStarts, frontBare) = StartUps(game, GameArgs(1, play: false), bare, BareArgs, runs);
        var (gameStarts, bareStarts) = StartUps(game, GameArgs(1), bare, BareArgs, runs);

        var gameFrames = new List<Launched>();
        var bareFrames = new List<Launched>();
        var pacedFrames = new List<Launched>();
        var frameRuns = Math.Max(3, runs / 3);
        for (var i = 0; i < frameRuns; i++)
        {
            var played = Launch(game, GameArgs(Frames, autopilot: true));
            gameFrames.Add(played);
            bareFrames.Add(Launch(bare, BareArgs(Frames, (int)MathF.Round(played.Sprites))));
            pacedFrames.Add(Launch(bare, [.. BareArgs(Frames, (int)MathF.Round(played.Sprites)), "--paced"]));
        }
        File.Delete(settings);

        string Spread(IEnumerable<double> values) => string.Create(CultureInfo.InvariantCulture, $"{values.Min():0.###} to {values.Max():0.###}");

        var gameStart = Median(gameStarts);
        var bareStart = Median(bareStarts);
        var frontStart = Median(frontStarts);
        var frontBareStart = Median(frontBare);
        var gameThread = Median(gameFrames.Select(r => r.ThreadMs));
        var bareThread = Median(bareFrames.Select(r => r.ThreadMs));
        var gameProcess = Median(gameFrames.Select(r => r.ProcessMs));
        var bareProcess = Median(bareFrames.Select(r => r.ProcessMs));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs} start-ups each, {frameRuns} runs of {Frames} frames each at 960x540, {gameFrames.Average(r => r.Sprites):0} sprites a frame; medians"));
        output.WriteLine(loadBefore);
        output.WriteLine(MachineLoad.Line("after"));
        output.WriteLine("| Window | game | bare Raylib-cs window | game / bare |");
        output.WriteLine("|---|---|---|---|");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| launch to first frame (the front screen), ms | {frontStart:0} ({Spread(frontStarts)}) | {frontBareStart:0} ({Spread(frontBare)}) | {frontStart / frontBareStart:0.00} |"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| launch to first frame of play (--play), ms | {gameStart:0} ({Spread(gameStarts)}) | {bareStart:0} ({Spread(bareStarts)}) | {gameStart / bareStart:0.00} |"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| main-thread CPU per frame, ms | {gameThread:0.000} ({Spread(gameFrames.Select(r => r.ThreadMs))}) | {bareThread:0.000} ({Spread(bareFrames.Select(r => r.ThreadMs))}) | {gameThread / bareThread:0.00} |"));
        // The game paces its frames with a sleep of its own, the bare window by raylib's limiter, which spins on the
        // clock: beside the bare window paced as the game is, the frame's own work compares like for like.
        var pacedThread = Median(pacedFrames.Select(r => r.ThreadMs));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| main-thread CPU per frame, ms, against the bare window paced as the game is (--paced) | {gameThread:0.000} | {pacedThread:0.000} ({Spread(pacedFrames.Select(r => r.ThreadMs))}) | {gameThread / pacedThread:0.00} |"));
        var bytes = Median(gameFrames.Select(r => r.BytesPerFrame));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| managed bytes per frame (game), garbage collections | {bytes:0.0} ({Spread(gameFrames.Select(r => r.BytesPerFrame))}), {gameFrames.Max(r => r.Collections)} | | |"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| whole-process CPU per frame, ms | {gameProcess:0.00} ({Spread(gameFrames.Select(r => r.ProcessMs))}) | {bareProcess:0.00} ({Spread(bareFrames.Select(r => r.ProcessMs))}) | {gameProcess / bareProcess:0.00} |"));
        return 0;
    }

    /// <summary>Launch to first frame, the two alternately; the bare window draws as many sprites as the game's first frame.</summary>
    private static (List<double> Game, List<double> Bare) StartUps(string game, string[] gameArgs, string bare, Func<int, int, string[]> bareArgs, int runs)
    {
        // One run of each first: the system's caches (shaders, files) are then as warm for both.
        var sprites = Launch(game, gameArgs).FirstSprites;
        Launch(bare, bareArgs(1, sprites));
        var gameStarts = new List<double>();
        var bareStarts = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // Alternate which goes first, so neither always follows the other.
            if (i % 2 == 0) bareStarts.Add(Launch(bare, bareArgs(1, sprites)).FirstFrameMs);
            gameStarts.Add(Launch(game, gameArgs).FirstFrameMs);
            if (i % 2 == 1) bareStarts.Add(Launch(bare, bareArgs(1, sprites)).FirstFrameMs);
        }
        return (gameStarts, bareStarts);
    }

    private sealed record Launched(double FirstFrameMs, int FirstSprites, float Sprites, double ThreadMs, double ProcessMs, double BytesPerFrame, int Collections);

    private static Launched Launch(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"bench: could not start {program}");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double firstFrame = double.NaN, thread = double.NaN, cpu = double.NaN, bytes = double.NaN;
        var collections = 0;
        int firstSprites = 0;
        float sprites = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var words = line.Split(' ');
            if (line.StartsWith("timing: first frame shown", StringComparison.Ordinal))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
                firstSprites = int.Parse(words[^2], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("timing: frames ", StringComparison.Ordinal))
            {
                sprites = float.Parse(words[4], CultureInfo.InvariantCulture);
                thread = double.Parse(words[6], CultureInfo.InvariantCulture);
                cpu = double.Parse(words[8], CultureInfo.InvariantCulture);
                // The bare window does not count its bytes.
                if (words.Length > 12)
                {
                    bytes = double.Parse(words[10], CultureInfo.InvariantCulture);
                    collections = int.Parse(words[12], CultureInfo.InvariantCulture);
                }
            }
        }
        process.WaitForExit();
        if (double.IsNaN(firstFrame)) throw new InvalidOperationException($"bench: {program} showed no frame (exit code {process.ExitCode}); is there a display?");
        return new Launched(firstFrame, firstSprites, sprites, thread, cpu, bytes, collections);
    }
}
