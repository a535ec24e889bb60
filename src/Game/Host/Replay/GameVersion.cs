using System.Reflection;

namespace Fleecefall;

/// <summary>The version of the game's rules a replay was recorded with; a replay plays back only under the same.</summary>
internal static class GameVersion
{
    /// <summary>The game assembly's informational version (the build's version and, in a git checkout, its commit).</summary>
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
