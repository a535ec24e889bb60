using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Fleecefall.Tests;

internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>Runs the built game executable as a child process, the way a player starts it.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static string GamePath
    {
        get
        {
            var path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "DesktopGame")?.Value;
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
                throw new InvalidOperationException($"The game executable was not found at '{path}'; build src/Desktop first.");
            return path;
        }
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/>; <paramref name="environment"/> adjusts the child's variables.
    /// With <paramref name="firstFrame"/>, the game also reports its timing and the event is set the moment it
    /// says its first frame is shown: a test waits for that instead of sleeping.
    /// </summary>
    public static GameRun Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, ManualResetEventSlim? firstFrame = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GamePath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (firstFrame is not null) info.ArgumentList.Add("--timing");
        environment?.Invoke(info.Environment);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game process did not start.");
        var output = firstFrame is null ? process.StandardOutput.ReadToEndAsync() : ReadWatching(process.StandardOutput, firstFrame);
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {Patience.TotalSeconds} s.\n{errors.Result}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    private static async Task<string> ReadWatching(StreamReader reader, ManualResetEventSlim firstFrame)
    {
        var text = new StringBuilder();
        while (await reader.ReadLineAsync() is { } line)
        {
            text.AppendLine(line);
            if (line.StartsWith("timing: first frame shown", StringComparison.Ordinal)) firstFrame.Set();
        }
        return text.ToString();
    }

    /// <summary>Waits, a bounded time, for the game started with <paramref name="firstFrame"/> to show its first frame; a game that ended first says why.</summary>
    public static void WaitForFirstFrame(ManualResetEventSlim firstFrame, Task<GameRun> game)
    {
        var clock = Stopwatch.StartNew();
        while (!firstFrame.Wait(TimeSpan.FromMilliseconds(50)))
        {
            if (game.IsCompleted) throw new Xunit.Sdk.XunitException($"the game ended before it showed a frame:\n{game.Result}");
            if (clock.Elapsed > Patience) throw new Xunit.Sdk.XunitException($"the game showed no frame within {Patience.TotalSeconds} s");
        }
    }

    /// <summary>A child environment with no display of any kind.</summary>
    public static void WithoutDisplay(IDictionary<string, string?> environment)
    {
        environment.Remove("DISPLAY");
        environment.Remove("WAYLAND_DISPLAY");
    }
}
