using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The player's settings as the settings file keys them. The names are the file's: players' files keep
/// loading only while they stay as they are.
/// </summary>
internal static class SettingKeys
{
    /// <summary>The music's volume, 0 to 1.</summary>
    public static readonly PreferenceKey<float> MusicVolume = new("MusicVolume");

    /// <summary>Which of the game's tracks plays.</summary>
    public static readonly PreferenceKey<int> MusicChoice = new("MusicChoice");

    /// <summary>Music on: 1 is on, anything else off.</summary>
    public static readonly PreferenceKey<int> Music = new("IsMusic");

    /// <summary>Sound effects on: 1 is on, anything else off.</summary>
    public static readonly PreferenceKey<int> Effects = new("IsEffects");

    /// <summary>The sound effects' volume, 0 to 1, apart from the music's.</summary>
    public static readonly PreferenceKey<float> EffectsVolume = new("EffectsVolume");

    /// <summary>Flashes softened (the red flash of a shot sheep, the explosions): 1 is on, anything else off.</summary>
    public static readonly PreferenceKey<int> SoftFlashes = new("IsSoftFlashes");
}
