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
