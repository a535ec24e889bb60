namespace Fleecefall.Engine;

/// <summary>
/// Typed key-value preferences. A value stored under another type reads as absent, except that a
/// number read from a file answers as a float, and as an integer when it is whole.
/// Nothing set reaches permanent storage until <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>
    /// The game cannot use the value read for <paramref name="key"/>, though it is of the kind asked for (a key's
    /// name no keyboard has): it takes its default, and the store names it with the others it could not use.
    /// </summary>
    void Refuse(string key);
    void Save();
}
