namespace Fleecefall.Desktop;

/// <summary>The desktop systems the game knows where to keep its files on.</summary>
internal enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the player's settings and best scores live: the folder each system keeps such files in
/// ($XDG_CONFIG_HOME or ~/.config on Linux, %APPDATA% on Windows, Application Support on macOS).
/// The high scores sit beside the settings file, so <c>--preferences</c> moves both together.
/// </summary>
internal static class SettingsLocation
{
    public const string SettingsFileName = "settings.json";
    public const string HighScoresFileName = "highscores.json";

    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>The settings file on <paramref name="system"/>, from its environment variables.</summary>
    public static string DefaultSettingsPath(DesktopSystem system, Func<string, string?> environment) =>
        Path.Combine(Folder(system, environment), SettingsFileName);

    /// <summary>The high-score file kept in the same folder as <paramref name="settingsPath"/>.</summary>
    public static string HighScoresBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(settingsPath) ?? "", HighScoresFileName);

    private static string Folder(DesktopSystem system, Func<string, string?> environment)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                var appData = Rooted(environment("APPDATA"));
                return Path.Combine(appData ?? Path.Combine(Home(environment), "AppData", "Roaming"), "Fleecefall");
            case DesktopSystem.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", "Fleecefall");
            default:
                // A relative XDG_CONFIG_HOME is invalid by the base-directory rules and is ignored.
                var config = Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(Home(environment), ".config");
                return Path.Combine(config, "fleecefall");
        }
    }

    private static string? Rooted(string? folder) => string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder) ? null : folder;

    private static string Home(Func<string, string?> environment) =>
        Rooted(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
