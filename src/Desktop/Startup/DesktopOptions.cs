namespace Fleecefall.Desktop;

/// <summary>
/// How the player started the game: the command line, parsed and checked. <see cref="Play"/> skips the
/// front screen; <see cref="HighScoresPath"/> is the best-scores file, beside the settings file;
/// <see cref="Timing"/> reports start-up and frame costs for bench/; <see cref="Autopilot"/> lets a pilot fly;
/// <see cref="Log"/> prints the game's log lines, which otherwise stay inside the game; <see cref="Demo"/>
/// starts the front screen's demo at once.
/// </summary>
internal sealed record DesktopOptions(
    int Seed,
    string PreferencesPath,
    int Level,
    int Wave,
    int? Frames,
    string? ScreenshotPath,
    bool Play,
    string HighScoresPath,
    bool Timing = false,
    bool Autopilot = false,
    bool Log = false,
    bool Demo = false)
{
    /// <summary>Where the game played is recorded as a replay (<c>--record</c>).</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay played instead of the player (<c>--replay</c>), in the window or with <see cref="Headless"/> without one.</summary>
    public string? ReplayPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>How long the front screen is left alone before its demo starts (<c>--attract-after</c>).</summary>
    public float AttractAfter { get; init; } = AttractMode.DefaultIdleSeconds;

    /// <summary>Fullscreen or a window this run (<c>--fullscreen</c>, <c>--windowed</c>), over what the settings keep; null: as they keep it.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>The window's size this run (<c>--window WxH</c>), over what the settings keep.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Prints the presses the game reads (<c>--trace-input</c>): what a test drives the window by and waits for.</summary>
    public bool TraceInput { get; init; }
}
