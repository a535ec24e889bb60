/*
 * Starts the built game on the fixture's virtual X display and judges it from outside: by its exit
 * code, one pixel of a screenshot, the lines it prints and the settings file it leaves. Two tests
 * run it for a set number of frames through Run; the other drives a live WindowSession with a key
 * or a click.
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
        var corner = PngImage.Read(shot).RgbAt(4, 4);
        // The test fails when both sides agree: with --play a backdrop-coloured corner means the
        // front screen was showing, and without it any other colour means it was not.
        if (play == (corner == Backdrop))
            throw FailureEvidence.Keep(nameof(Opens_on_the_front_screen_unless_told_to_play), $"{(play ? "--play" : "without --play")}: the corner is {corner}", run, shot);
    }

    [Theory]
    [InlineData("the Enter key")]
    [InlineData("a click")]
    public void The_front_screen_gives_way_to_the_game(string how)
    {
        using var session = new WindowSession(play: false);
        session.WaitFor(session.FrontScreenShows, "the game did not open on the front screen");

        // The mark is taken before the input, so the wait below cannot miss a line the game prints
        // straight after the press.
        var pressed = session.Mark;
        if (how == "a click") session.ClickAt(400, 300);
        else session.Key("Return");

        // The game's word that play has begun and reads the keys: the pause button is on screen.
        session.WaitForLine("input: play takes keys", pressed);
        session.WaitFor(() => !session.FrontScreenShows(), $"the front screen stayed after {how}");
        session.CloseAndExpectTheEnd();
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
        // The texts are compared character for character, so rewriting the same values with other
        // spacing would fail too.
        Assert.Equal(Stored, File.ReadAllText(settings));
    }

    private GameRun Run(params string[] args)
    {
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        return GameProcess.Run(args, environment =>
        {
            // Both display variables go first, so that a Wayland session inherited from the
            // desktop cannot take the window. DISPLAY has to be set after this call, which would
            // otherwise remove it again.
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
        });
    }
}
