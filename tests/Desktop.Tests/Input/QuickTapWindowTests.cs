namespace Fleecefall.Tests;

/// <summary>
/// In the real window: a key pressed and let go between two frames (xdotool sends both at once) still
/// counts. Only raylib's queue of key presses sees such a tap; the held-key state never does.
/// </summary>
public sealed class QuickTapWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_pause_key_tapped_within_a_frame_pauses_the_game()
    {
        Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        using var xvfb = new XvfbServer();
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        using var scratch = new ScratchFolder();
        var shot = scratch.File("shot.png");
        var display = xvfb.Display!;

        // The frame limit ends the run well after the tap; the screenshot shows how it left the game.
        using var shown = new ManualResetEventSlim();
        var game = Task.Run(() => GameProcess.Run(["--play", "--frames", "150", "--seed", "3", "--screenshot", shot, "--preferences", scratch.File("settings.json")], environment =>
        {
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = display;
        }, shown));
        GameProcess.WaitForFirstFrame(shown, game);
        // A tap in the very first frames of play is lost (measured: at once, never; a fifth of a second on, always):
        // half a second on, the game is well into play.
        Thread.Sleep(500);
        XdoTool.Run(display, "key", "p");
        var run = await game.WaitAsync(Patience);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The middle of the pause menu's Resume button, clear of its label: its light fill shows.
        var image = PngImage.Read(shot);
        var (r, g, b) = image.RgbAt(325 * image.Width / 960, 370 * image.Height / 540);
        Assert.True(r > 230 && g > 215 && b > 180, $"No pause menu: the Resume button's place is ({r}, {g}, {b}).");
    }
}
