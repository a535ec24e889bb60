/*
 * Runs the real game on a virtual X display and tells which screen it is on from a single
 * screenshot pixel near the corner, which has the backdrop's colour only on the front screen. The
 * tests share one XvfbServer, but each has its own scratch folder for settings and screenshots.
 * They start the game through the Run helpers, which check the display and hand over to
 * GameProcess.Run; the press test does so on a background task, so that it can send input
 * meanwhile.
 */
namespace Fleecefall.Tests;

/// <summary>The desktop game opens on its front screen and waits there; --play goes straight to the game.</summary>
public sealed class FrontScreenTests : IClassFixture<XvfbServer>
{
    // The front screen's backdrop, which fills its corners.
    private static readonly (byte R, byte G, byte B) Backdrop = (12, 16, 44);

    private readonly XvfbServer xvfb;

    public FrontScreenTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opens_on_the_front_screen_unless_told_to_play(bool play)
    {
        using var scratch = new ScratchFolder();
        var shot = scratch.File("shot.png");
        string[] args = ["--frames", "40", "--screenshot", shot, "--preferences", scratch.File("settings.json")];

        var run = Run(play ? ["--play", .. args] : args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        var corner = image.RgbAt(4, 4);
        // With --play any colour other than the backdrop passes, so the test does not depend on
        // what the game draws in that corner.
        Assert.True(play ? corner != Backdrop : corner == Backdrop, $"The corner is {corner}.\n{run}");
    }

    [Theory]
    [InlineData("the Enter key")]
    [InlineData("a click")]
    public async Task The_front_screen_gives_way_to_the_game(string how)
    {
        Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        using var scratch = new ScratchFolder();
        var shot = scratch.File("shot.png");
        // The display is not checked here but in Run, on the task. Were it null, that assertion
        // would end the task and WaitForFirstFrame would throw before xdotool is used.
        var display = xvfb.Display!;

        using var shown = new ManualResetEventSlim();
        // Pressed once the first frame is shown; the frames after it leave the game time to answer.
        var game = Task.Run(() => Run(shown, "--frames", "120", "--screenshot", shot, "--preferences", scratch.File("settings.json")));
        // Passing the event makes GameProcess.Run add --timing and set the event when the game
        // reports its first frame. A press sent earlier could come before there is a window to
        // receive it.
        GameProcess.WaitForFirstFrame(shown, game);
        if (how == "a click")
        {
            XdoTool.Run(display, "mousemove", "400", "300");
            // Down for a few frames: a press and release inside one frame never reaches raylib.
            XdoTool.Run(display, "mousedown", "1");
            Thread.Sleep(60);
            XdoTool.Run(display, "mouseup", "1");
        }
        else
        {
            XdoTool.Run(display, "key", "Return");
        }
        // The limit counts from the press; past it WaitAsync throws a TimeoutException.
        var run = await game.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 0, run.ToString());
        var corner = PngImage.Read(shot).RgbAt(4, 4);
        Assert.True(corner != Backdrop, $"Still on the front screen after {how}.\n{run}");
    }

    [Fact]
    public void Leaving_from_the_front_screen_keeps_the_settings_as_they_were()
    {
        using var scratch = new ScratchFolder();
        var settings = scratch.File("settings.json");
        const string Stored = "{\"MusicVolume\": 0.5, \"IsMusic\": 0, \"IsEffects\": 1, \"MusicChoice\": 0}";
        File.WriteAllText(settings, Stored);

        var run = Run("--frames", "5", "--preferences", settings);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The comparison is of the raw text, so even a rewrite with equal values but other spacing
        // or order would fail.
        Assert.Equal(Stored, File.ReadAllText(settings));
    }

    private GameRun Run(params string[] args) => Run(null, args);

    private GameRun Run(ManualResetEventSlim? firstFrame, params string[] args)
    {
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        return GameProcess.Run(args, firstFrame: firstFrame, environment: environment =>
        {
            // Clearing WAYLAND_DISPLAY as well leaves the virtual display as the only one named to
            // the game.
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
        });
    }
}
