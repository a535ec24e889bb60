namespace Fleecefall.Desktop;

/// <summary>
/// How the player started the game: the command line, parsed and checked. <see cref="Play"/> skips the
/// front screen; <see cref="HighScoresPath"/> is the best-scores file, beside the settings file;
/// <see cref="Timing"/> reports start-up and frame costs for bench/; <see cref="Autopilot"/> lets a pilot fly;
/// <see cref="Demo"/> starts the front screen's demo at once.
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
    bool Demo = false);
