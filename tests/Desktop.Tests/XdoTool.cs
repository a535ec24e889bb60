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

    /// <summary>
    /// A press of the left button where the pointer is, held until the game (run with --trace-input) says
    /// it saw the button go down, then let go until it says it saw that too. A press and release inside
    /// one long frame of a busy machine, at the place of the last click, leaves raylib no trace at all.
    /// </summary>
    public static void Click(string display, LiveGame game, TimeSpan patience)
    {
        var mark = game.Mark;
        Run(display, "mousedown", "1");
        game.WaitFor("input: pointer pressed at", patience, mark);
        mark = game.Mark;
        Run(display, "mouseup", "1");
        game.WaitFor("input: pointer released", patience, mark);
    }

    /// <summary>Moves the pointer to a screen pixel.</summary>
    public static void MovePointer(string display, int x, int y) =>
        Run(display, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
