using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>
/// In the real window: a key pressed and let go between two frames (xdotool sends both at once) still
/// counts. Only raylib's queue of key presses sees such a tap; the held-key state never does.
/// </summary>
public sealed class QuickTapWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task APauseKeyTappedWithinAFramePausesTheGame()
    {
        var xdotool = InstalledProgram.Find("xdotool");
        Assert.True(xdotool is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        using var xvfb = new XvfbServer();
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        using var scratch = new ScratchFolder();
        var shot = scratch.File("shot.png");
        var display = xvfb.Display!;

        // The frame limit ends the run well after the tap; the screenshot shows how it left the game.
        var game = Task.Run(() => GameProcess.Run(["--play", "--frames", "360", "--seed", "3", "--screenshot", shot, "--preferences", scratch.File("settings.json")], environment =>
        {
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = display;
        }));
        var clock = Stopwatch.StartNew();
        while (Xdo(xdotool, display, "search", "--name", "^Fleecefall$").Length == 0 && clock.Elapsed < Patience) Thread.Sleep(50);
        Thread.Sleep(1500);
        Xdo(xdotool, display, "key", "p");
        var run = await game.WaitAsync(Patience);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The middle of the pause menu's Resume button, clear of its label: its light fill shows.
        var image = PngImage.Read(shot);
        var (r, g, b) = Pixel(image, 325 * image.Width / 960, 370 * image.Height / 540);
        Assert.True(r > 230 && g > 215 && b > 180, $"No pause menu: the Resume button's place is ({r}, {g}, {b}).");
    }

    private static (byte, byte, byte) Pixel(PngImage image, int x, int y)
    {
        var at = (y * image.Width + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    private static string Xdo(string xdotool, string display, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var xdo = Process.Start(info)!;
        var output = xdo.StandardOutput.ReadToEndAsync();
        _ = xdo.StandardError.ReadToEndAsync();
        if (!xdo.WaitForExit(TimeSpan.FromSeconds(10))) xdo.Kill();
        return output.Result.Trim();
    }
}
