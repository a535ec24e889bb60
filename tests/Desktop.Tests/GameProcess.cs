/*
 * Starts the game under the dotnet host, waits for it within a time limit and returns its exit
 * code and everything it printed as a GameRun. A missing executable, a process that does not start
 * and one that overruns the limit throw; a nonzero exit code does not, so callers have to check it
 * themselves.
 */
using System.Diagnostics;
using System.Reflection;

namespace Fleecefall.Tests;

internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    /// <summary>
    /// Lines are trimmed before the empty ones are dropped, so "a\r\n  \nb" gives "a" and "b".
    /// </summary>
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
            // The path is read from metadata built into the test assembly under the key
            // DesktopGame, so it does not depend on the working directory.
            var path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "DesktopGame")?.Value;
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
                throw new InvalidOperationException($"The game executable was not found at '{path}'; build src/Desktop first.");
            return path;
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> to its end; <paramref name="environment"/> adjusts the child's variables.</summary>
    public static GameRun Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The game's path has to be the first argument, since the host takes it as the program to
        // run and passes on what follows.
        info.ArgumentList.Add(GamePath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        environment?.Invoke(info.Environment);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game process did not start.");
        // Both streams are read while the game runs. If they were left until after the wait, a
        // game that filled one pipe's buffer would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            // The whole tree is killed because a surviving child could hold the pipes open, and
            // the reads whose results go into the message would then not end.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {Patience.TotalSeconds} s.\n--- stdout\n{output.Result}\n--- stderr\n{errors.Result}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A child environment with no display of any kind.</summary>
    public static void WithoutDisplay(IDictionary<string, string?> environment)
    {
        environment.Remove("DISPLAY");
        environment.Remove("WAYLAND_DISPLAY");
    }
}
