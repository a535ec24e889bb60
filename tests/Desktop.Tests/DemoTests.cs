namespace Fleecefall.Tests;

/// <summary>
/// The front screen's attract mode: left alone it plays a demo game flown by the pilot; any press
/// brings the front screen back at once, without starting a game, and a demo touches none of the
/// player's files.
/// </summary>
public sealed class DemoTests : IClassFixture<XvfbServer>
{
    private static readonly (byte R, byte G, byte B) FrontScreenBackdrop = (12, 16, 44);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XvfbServer xvfb;

    public DemoTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Theory]
    [InlineData("the Enter key")]
    [InlineData("the letter Q")]
    [InlineData("a click")]
    public void Any_press_ends_the_demo_and_brings_back_the_front_screen_without_starting_a_game(string how)
    {
        Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        using var scratch = new ScratchFolder();
        var settings = scratch.File("settings.json");
        const string Stored = "{\"MusicVolume\": 0.5, \"IsMusic\": 0, \"IsEffects\": 1, \"MusicChoice\": 0}";
        File.WriteAllText(settings, Stored);
        var shot = scratch.File("shot.png");

        // Long enough to be pressed while the demo plays, then to show whatever followed the press.
        using var game = new LiveGame(xvfb.Display, "--demo", "--frames", "400", "--screenshot", shot, "--preferences", settings);
        game.WaitForError("demo started", Patience);
        Press(how);
        game.WaitForError("demo ended by a press", Patience);
        var run = game.WaitForExit(Patience);

        Assert.True(run.ExitCode == 0, run.ToString());
        var corner = PngImage.Read(shot).RgbAt(4, 4);
        Assert.True(corner == FrontScreenBackdrop, $"Not the front screen after {how} ended the demo: the corner is {corner}.\n{run}");
        Assert.Equal(Stored, File.ReadAllText(settings));
        Assert.False(File.Exists(scratch.File("highscores.json")), "The demo wrote a best-scores file.");
    }

    // The pilot flies the demo and a touch ends it: the on-screen stick and buttons never show over it.
    [Fact]
    public void The_demo_keeps_the_touch_controls_away()
    {
        var demo = new Fleecefall.Desktop.DemoGame(1, new Fleecefall.Desktop.SpriteTextures(), TextWriter.Null);
        for (var i = 0; i < 120; i++) demo.Frame(1f / 60f, 0.1f);

        var controls = new Fleecefall.Desktop.NamedControls(demo.Scene);
        Assert.All(controls.Sticks, stick => Assert.Equal(0f, stick.Opacity));
        Assert.Equal(0f, controls.Thrust!.Opacity);
        Assert.Equal(0f, controls.Fire!.Opacity);
    }

    [Fact]
    public void Left_alone_for_twenty_seconds_the_front_screen_plays_a_demo_and_a_key_ends_it()
    {
        Assert.True(XdoTool.Program is not null, "xdotool is not installed; this test needs it (apt-get install -y xdotool)");
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        using var scratch = new ScratchFolder();
        var clock = System.Diagnostics.Stopwatch.StartNew();

        using var game = new LiveGame(xvfb.Display, "--preferences", scratch.File("settings.json"));
        game.WaitForError("demo started", Patience);
        // Real seconds left alone, counted by the game's own frames: it cannot have come sooner.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(20), $"The demo started after {clock.Elapsed.TotalSeconds:0.0} s.\n{game.Errors}");
        XdoTool.Run(xvfb.Display, "key", "space");
        game.WaitForError("demo ended by a press", Patience);
    }

    private void Press(string how)
    {
        var display = xvfb.Display!;
        if (how == "a click") XdoTool.Click(display, 400, 300);
        else XdoTool.Run(display, "key", how == "the Enter key" ? "Return" : "q");
    }
}
