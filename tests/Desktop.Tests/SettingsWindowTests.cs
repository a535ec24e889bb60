namespace Fleecefall.Tests;

/// <summary>
/// The settings page in the real window, as a player reaches it: O on the front screen, a key bound by the keys
/// and kept in the settings file when the page is left; the window opens as the file says, and the command line
/// goes over it.
/// </summary>
public sealed class SettingsWindowTests
{
    [Fact]
    public void A_key_bound_on_the_page_is_kept_in_the_settings_file()
    {
        using var session = new WindowSession(play: false);
        session.Key("o");
        foreach (var _ in Enumerable.Range(0, 5)) session.Key("Down");
        session.Key("Return");
        session.Key("f");
        session.Key("Escape");

        session.WaitFor(() => Stored(session.SettingsPath).Contains("\"KeysFire\": \"F, LeftControl\"", StringComparison.Ordinal),
            "leaving the page did not keep F for Fire");
        session.WaitFor(session.FrontScreenShows, "Escape did not lead back to the front screen");
        session.CloseAndExpectTheEnd();
    }

    public static TheoryData<string[], int, int> Sizes => new()
    {
        { [], 1280, 720 },
        { ["--window", "1024x600"], 1024, 600 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_window_opens_at_the_kept_size_unless_the_command_line_says_otherwise(string[] extra, int width, int height)
    {
        using var session = new WindowSession(extra, settings: """{ "WindowWidth": 1280, "WindowHeight": 720, "IsFullscreen": 0 }""", play: false);

        Assert.Equal((width, height), session.WindowSize());
        session.CloseAndExpectTheEnd();
        // A size from the command line is this run's only: the file keeps its own.
        Assert.Contains("\"WindowWidth\": 1280", Stored(session.SettingsPath), StringComparison.Ordinal);
    }

    private static string Stored(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }
}
