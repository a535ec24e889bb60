using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>A settings file in a folder of its own, removed after the test.</summary>
public sealed class SettingsFile : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fleecefall-settings-");

    public string Path => System.IO.Path.Combine(folder.FullName, "settings.json");

    /// <summary>Writes the entries as the game's own store would.</summary>
    public void Write(Action<FilePreferenceStore> entries)
    {
        var store = new FilePreferenceStore(Path, TextWriter.Null);
        entries(store);
        store.Save();
    }

    /// <summary>What a fresh start would read from the file now.</summary>
    public FilePreferenceStore Read() => new(Path, TextWriter.Null);

    public void Dispose() => folder.Delete(recursive: true);
}
