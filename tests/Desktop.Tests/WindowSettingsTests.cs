using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// Fullscreen or a window, and its size, as the settings file keeps them: a bad value told once and replaced by
/// its default with the rest kept, a size held to what a window can be, and the window opened as it was left.
/// </summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly ScratchFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    private const string Kept = "the old file is kept as settings.json.bad";

    // The file, then the window it opens (fullscreen, width, height) and what is said at the first save (null: nothing).
    public static TheoryData<string, bool, int, int, string?> Files => new()
    {
        { """{ "MusicVolume": 0.35 }""", false, 960, 540, null },
        { """{ "IsFullscreen": 1, "WindowWidth": 1600, "WindowHeight": 900 }""", true, 1600, 900, null },
        { """{ "IsFullscreen": 2, "WindowWidth": 1280, "WindowHeight": 720 }""", false, 1280, 720, null },
        { """{ "WindowWidth": 100, "WindowHeight": -5 }""", false, WindowSettings.MinWidth, WindowSettings.MinHeight, null },
        { """{ "WindowWidth": 99999, "WindowHeight": 3000000000 }""", false, WindowSettings.MaxWidth, 540, $"has a setting the game cannot use (WindowHeight); using the default for it; {Kept}" },
        { """{ "WindowWidth": "big", "WindowHeight": 720 }""", false, 960, 720, $"has a setting the game cannot use (WindowWidth); using the default for it; {Kept}" },
        { """{ "WindowWidth": 1280.5, "IsFullscreen": "yes" }""", false, 960, 540, $"has settings the game cannot use (IsFullscreen, WindowWidth); using the defaults for them; {Kept}" },
        { """{ "IsFullscreen": [1], "WindowWidth": 1280 }""", false, 1280, 540, $"has a setting that could not be read (IsFullscreen); using the default for it; {Kept}" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_s_window_is_read_and_a_bad_value_told_once_and_replaced_by_its_default(string file, bool fullscreen, int width, int height, string? said)
    {
        var path = scratch.File("settings.json");
        File.WriteAllText(path, file);
        var diagnostics = new StringWriter();
        var store = new FilePreferenceStore(path, diagnostics);
        var window = new WindowSettings();

        window.Load(store);
        window.Store(store);
        store.Save();
        store.Save();

        Assert.Equal((fullscreen, width, height), (window.Fullscreen, window.Width, window.Height));
        var lines = diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (said is null) Assert.Empty(lines);
        else Assert.Equal($"fleecefall: settings file '{path}' {said}", Assert.Single(lines));
        var again = new WindowSettings();
        again.Load(new FilePreferenceStore(path, TextWriter.Null));
        Assert.Equal((fullscreen, width, height), (again.Fullscreen, again.Width, again.Height));
        // The other settings are kept as they were.
        if (file.Contains("MusicVolume", StringComparison.Ordinal)) Assert.Contains("\"MusicVolume\": 0.35", File.ReadAllText(path));
    }

    [Fact]
    public void The_window_opens_as_it_was_left_held_to_the_screen_and_what_the_player_does_to_it_is_followed()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("WindowWidth", 2560);
        store.SetInt("WindowHeight", 1440);
        store.SetInt("IsFullscreen", 1);
        var settings = new WindowSettings();
        settings.Load(store);
        var window = new FakeWindow { Largest = (1920, 1080) };

        settings.Apply(window);
        Assert.Equal((1920, 1080), window.Size);
        Assert.True(window.IsFullscreen);
        Assert.False(settings.Changed);

        // Out of fullscreen (F11) and dragged to another size: what the next start opens.
        window.IsFullscreen = false;
        window.Size = (1100, 700);
        settings.Follow(window);
        Assert.True(settings.Changed);
        Assert.Equal((false, 1100, 700), (settings.Fullscreen, settings.Width, settings.Height));
        // The page's next size up from there, of those the screen holds, and round again to the first.
        Assert.Equal((1280, 720), settings.NextSize(window));
        window.Size = (1920, 1080);
        settings.Follow(window);
        Assert.Equal((960, 540), settings.NextSize(window));

        settings.Store(store);
        Assert.False(settings.Changed);
    }

    [Fact]
    public void The_command_line_s_window_goes_over_the_kept_one_this_time_and_is_not_kept_for_the_next()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("IsFullscreen", 1);
        store.SetInt("WindowWidth", 1600);
        store.SetInt("WindowHeight", 900);
        var settings = new WindowSettings();
        settings.Load(store);
        var window = new FakeWindow();

        var parsed = CommandLine.Parse(["--window", "1280x720"], _ => null);
        settings.Apply(window, parsed.Options!.Fullscreen, parsed.Options.WindowSize);
        settings.Follow(window);

        Assert.Equal((false, (1280, 720)), (window.IsFullscreen, window.Size));
        Assert.False(settings.Changed);
        Assert.True(store.TryGetInt("IsFullscreen", out var kept) && kept == 1);
    }
}
