using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>
/// The game running as a child process on a test's display, its standard output and error read line by
/// line as they come, so a test waits for the game to say what it did (a line it prints) instead of
/// sleeping. A failure made here keeps the screen, the game's whole output and the test's files in a
/// folder it names, and quotes the game's last lines. Stopped when disposed if still running.
/// </summary>
internal sealed class LiveGame : IDisposable
{

    private readonly Process process;
    private readonly string test;
    private readonly List<string> lines = new();
    private int outputsOpen = 2;

    /// <param name="test">The test's name, for the folder a failure keeps its evidence in.</param>
    /// <param name="display">The X display the game opens its window on.</param>
    /// <param name="args">The game's command line.</param>
    /// <param name="environment">Adjusts the game's variables beyond the display (a sound server, say).</param>
    public LiveGame(string test, string display, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        this.test = test;
        Display = display;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GameProcess.GamePath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        GameProcess.WithoutDisplay(info.Environment);
        info.Environment["DISPLAY"] = display;
        environment?.Invoke(info.Environment);
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Add("", e.Data);
        process.ErrorDataReceived += (_, e) => Add(ErrorMark, e.Data);
        if (!process.Start()) throw new InvalidOperationException("The game process did not start.");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    // How a line of standard error is told from one of standard output in the list of both.
    private const string ErrorMark = "! ";

    public string Display { get; }

    public bool HasExited => process.HasExited;

    /// <summary>How many lines the game has printed so far: pass it to <see cref="WaitFor"/> to wait for a line still to come.</summary>
    public int Mark
    {
        get
        {
            lock (lines) return lines.Count;
        }
    }

    /// <summary>Standard error so far.</summary>
    public string Errors => Stream(error: true);

    /// <summary>
    /// Waits, a bounded time, for a line (on either stream, from line <paramref name="since"/> on) that contains
    /// <paramref name="text"/>; a game that ends first, or says nothing of it in time, fails the test.
    /// </summary>
    public void WaitFor(string text, TimeSpan patience, int since = 0)
    {
        var clock = Stopwatch.StartNew();
        lock (lines)
        {
            while (!Said(text, since))
            {
                // Every line is in once both streams have closed: an ended game can say nothing more.
                if (outputsOpen == 0) throw Failure($"the game exited ({process.ExitCode}) without saying '{text}'");
                var left = patience - clock.Elapsed;
                if (left <= TimeSpan.Zero) throw Failure($"the game did not say '{text}' within {patience.TotalSeconds} s");
                Monitor.Wait(lines, left);
            }
        }
    }

    /// <summary>How many lines from line <paramref name="since"/> on contain <paramref name="text"/>.</summary>
    public int Count(string text, int since = 0)
    {
        lock (lines)
        {
            var count = 0;
            for (var i = since; i < lines.Count; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal)) count++;
            return count;
        }
    }

    /// <summary>Waits for the game to end by itself and gives what it did.</summary>
    public GameRun WaitForExit(TimeSpan patience)
    {
        if (!process.WaitForExit(patience)) throw Failure($"the game did not exit within {patience.TotalSeconds} s");
        // Without a limit it also waits for the last lines of both streams.
        process.WaitForExit();
        return new GameRun(process.ExitCode, Stream(error: false), Stream(error: true));
    }

    /// <summary>
    /// A test failure that says <paramref name="what"/>, quotes the game's last lines and keeps, in a folder it
    /// names, the screen as it is now, everything the game printed, and the <paramref name="keep"/> files that exist.
    /// </summary>
    public Xunit.Sdk.XunitException Failure(string what, params string[] keep)
    {
        string[] all;
        lock (lines) all = lines.ToArray();
        var state = process.HasExited ? $"exited with {process.ExitCode}" : "still running";
        return FailureEvidence.Keep(test, $"{what} (the game is {state})", all, Display, keep);
    }

    private bool Said(string text, int since) => Count(text, since) > 0;

    private void Add(string mark, string? line)
    {
        lock (lines)
        {
            if (line is null) outputsOpen--;
            else lines.Add(mark + line);
            Monitor.PulseAll(lines);
        }
    }

    private string Stream(bool error)
    {
        lock (lines)
            return string.Join('\n', lines.Where(l => l.StartsWith(ErrorMark, StringComparison.Ordinal) == error)
                .Select(l => error ? l[ErrorMark.Length..] : l));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
