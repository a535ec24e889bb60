using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>xdotool on a test's own X server: keys and the pointer as a player would use them.</summary>
internal static class XdoTool
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static string? Program => InstalledProgram.Find("xdotool");

    public static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo(Program!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var xdo = Process.Start(info)!;
        var output = xdo.StandardOutput.ReadToEndAsync();
        _ = xdo.StandardError.ReadToEndAsync();
        if (!xdo.WaitForExit(TimeSpan.FromSeconds(10))) xdo.Kill();
        return output.Result.Trim();
    }

    /// <summary>A click at a window pixel, down for a few frames: a press and release inside one frame never reaches raylib.</summary>
    public static void Click(string display, int x, int y)
    {
        Run(display, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Run(display, "mousedown", "1");
        Thread.Sleep(60);
        Run(display, "mouseup", "1");
    }

    /// <summary>Waits, a bounded time, for the game's window to appear on the display; a game that ended first says why.</summary>
    public static void WaitForWindow(string display, Task<GameRun> game)
    {
        var clock = Stopwatch.StartNew();
        while (Run(display, "search", "--name", "^Fleecefall$").Length == 0)
        {
            if (game.IsCompleted) throw new Xunit.Sdk.XunitException($"the game ended before its window was found:\n{game.Result}");
            if (clock.Elapsed > Patience) throw new Xunit.Sdk.XunitException($"the game's window never appeared within {Patience.TotalSeconds} s");
            Thread.Sleep(50);
        }
    }
}
