namespace Fleecefall.Desktop;

/// <summary>How the player started the game: the command line, parsed and checked.</summary>
internal sealed record DesktopOptions(
    int Seed,
    string PreferencesPath,
    int Level,
    int Wave,
    int? Frames,
    string? ScreenshotPath);
