namespace Fleecefall.Engine;

/// <summary>Preferences that live as long as the process; saving is counted, not written anywhere.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceEntries entries = new();

    public int Saves { get; private set; }

    public bool HasKey(string key) => entries.HasKey(key);
    public bool TryGetInt(string key, out int value) => entries.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => entries.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => entries.TryGetString(key, out value);
    public void SetInt(string key, int value) => entries.Set(key, value);
    public void SetFloat(string key, float value) => entries.Set(key, value);
    public void SetString(string key, string value) => entries.Set(key, value);
    public void DeleteKey(string key) => entries.Delete(key);
    public void Save() => Saves++;
}
