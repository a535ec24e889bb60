using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>
/// The front screen's attract mode: left alone it plays a demo game flown by the pilot; any press
/// brings the front screen back at once, without starting a game, and a demo touches none of the
/// player's files.
/// </summary>
public sealed class DemoTests
{
    private const string Stored = "{\"MusicVolume\": 0.5, \"IsMusic\": 0, \"IsEffects\": 1, \"MusicChoice\": 0}";

    [Theory]
    [InlineData("the Enter key")]
    [InlineData("the letter Q")]
    [InlineData("a click")]
    public void Any_press_ends_the_demo_and_brings_back_the_front_screen_without_starting_a_game(string how)
    {
        using var session = new WindowSession(["--demo"], settings: Stored, play: false);
        session.WaitForLine("demo started");

        var pressed = session.Mark;
        switch (how)
        {
            case "a click": session.ClickAt(400, 300); break;
            case "the Enter key": session.Key("Return"); break;
            default: session.Key("q"); break;
        }
        session.WaitForLine("demo ended by a press", pressed);

        session.WaitFor(session.FrontScreenShows, $"no front screen after {how} ended the demo");
        session.CloseAndExpectTheEnd();
        Assert.Equal(Stored, File.ReadAllText(session.SettingsPath));
        Assert.False(File.Exists(SettingsLocation.HighScoresBeside(session.SettingsPath)), "The demo wrote a best-scores file.");
    }

    // The pilot flies the demo and a touch ends it: the on-screen stick and buttons never show over it.
    [Fact]
    public void The_demo_keeps_the_touch_controls_away()
    {
        var demo = new DemoGame(1, new SpriteTextures(), TextWriter.Null);
        for (var i = 0; i < 120; i++) demo.Frame(1f / 60f, 0.1f);

        var controls = demo.Session.Controls;
        Assert.Equal((0f, 0f, 0f), (controls.Stick.Opacity, controls.Thrust.Opacity, controls.Fire.Opacity));
    }

    // The idle time is counted in the frames' own seconds, and anything the player touches starts it again.
    [Theory]
    [InlineData(AttractMode.DefaultIdleSeconds)]
    [InlineData(1.5f)]
    public void The_demo_starts_once_the_front_screen_is_left_alone_for_its_time(float idleSeconds)
    {
        const float Frame = 1f / 60f;
        var front = HeadlessGame.Start();
        var attract = new AttractMode(front.Scene, new SpriteTextures(), TextWriter.Null, seed: 1, idleSeconds);
        var raw = new RawInput { Seconds = Frame };
        bool Run(float seconds, Action<RawInput>? devices = null)
        {
            for (var t = 0f; t < seconds - Frame / 2; t += Frame)
            {
                raw.BeginFrame();
                raw.ReleaseAll();
                devices?.Invoke(raw);
                attract.Update(raw, 0.1f);
            }
            return attract.Demo is not null;
        }

        Assert.False(Run(idleSeconds - 0.5f), "the demo came before its time");
        // A key held is someone there: the count starts again once it is let go.
        Assert.False(Run(0.2f, r => r.SetDown(Raylib_cs.KeyboardKey.Left, true)));
        Assert.False(Run(idleSeconds - 0.5f), "the demo came before its time after a touch");
        Assert.True(Run(1f), "the demo did not start once the front screen was left alone");
    }

    [Fact]
    public void Left_alone_for_the_time_asked_the_front_screen_plays_a_demo_and_a_key_ends_it()
    {
        const double AttractAfter = 1.5;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        using var session = new WindowSession(["--attract-after", "1.5"], play: false);
        session.WaitForLine("demo started");
        // Real seconds left alone, counted by the game's own frames: it cannot have come sooner.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(AttractAfter), $"The demo started after {clock.Elapsed.TotalSeconds:0.0} s.");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(AttractMode.DefaultIdleSeconds), $"The demo took the default time, not the one asked: {clock.Elapsed.TotalSeconds:0.0} s.");
        var pressed = session.Mark;
        session.Key("space");
        session.WaitForLine("demo ended by a press", pressed);
        session.CloseAndExpectTheEnd();
    }
}
