namespace Fleecefall.Engine;

/// <summary>
/// Preferences kept in a file. TODO(engine-physics): load, report a malformed file once on
/// <c>diagnostics</c> and read it as empty, save through a temporary file renamed over the old one.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly PreferenceEntries entries = new();

    public FilePreferenceStore(string path, TextWriter diagnostics)
    {
        Path = path;
        _ = diagnostics;
    }

    public string Path { get; }

    public bool HasKey(string key) => entries.HasKey(key);
    public bool TryGetInt(string key, out int value) => entries.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => entries.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => entries.TryGetString(key, out value);
    public void SetInt(string key, int value) => entries.Set(key, value);
    public void SetFloat(string key, float value) => entries.Set(key, value);
    public void SetString(string key, string value) => entries.Set(key, value);
    public void DeleteKey(string key) => entries.Delete(key);
    public void Save() { }
}
