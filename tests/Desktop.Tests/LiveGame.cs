using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>
/// The game running as a child process whose diagnostics are read as they come, so a test can wait
/// for the game to say what it is doing instead of sleeping; stopped when disposed if still running.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly Process process;
    private readonly List<string> errors = new();
    private readonly Task<string> output;

    public LiveGame(string display, params string[] args)
    {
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
        process = Process.Start(info) ?? throw new InvalidOperationException("The game process did not start.");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors)
            {
                errors.Add(e.Data);
                Monitor.PulseAll(errors);
            }
        };
        process.BeginErrorReadLine();
        output = process.StandardOutput.ReadToEndAsync();
    }

    public string Errors
    {
        get
        {
            lock (errors) return string.Join('\n', errors);
        }
    }

    /// <summary>Waits, a bounded time, for a line on the game's standard error that contains <paramref name="text"/>.</summary>
    public void WaitForError(string text, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        lock (errors)
        {
            while (!errors.Exists(l => l.Contains(text, StringComparison.Ordinal)))
            {
                if (process.HasExited && !errors.Exists(l => l.Contains(text, StringComparison.Ordinal)))
                {
                    // The last lines may still be on their way after the exit.
                    Monitor.Wait(errors, 200);
                    if (errors.Exists(l => l.Contains(text, StringComparison.Ordinal))) return;
                    throw new Xunit.Sdk.XunitException($"The game exited ({process.ExitCode}) without saying '{text}':\n{string.Join('\n', errors)}");
                }
                var left = patience - clock.Elapsed;
                if (left <= TimeSpan.Zero) throw new Xunit.Sdk.XunitException($"The game did not say '{text}' within {patience.TotalSeconds} s:\n{string.Join('\n', errors)}");
                Monitor.Wait(errors, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>Waits for the game to end by itself and gives what it did.</summary>
    public GameRun WaitForExit(TimeSpan patience)
    {
        if (!process.WaitForExit(patience)) throw new TimeoutException($"The game did not exit within {patience.TotalSeconds} s.\n{Errors}");
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, Errors);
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
