using System.Text.Json;

namespace Fleecefall.Tests;

/// <summary>A switch as the game has stored it in its settings file, for a window test that waits for the game to save.</summary>
internal static class StoredSetting
{
    /// <summary>The stored integer, or -1 while the file is not there, is being written, or lacks the key.</summary>
    public static int Read(string path, string key)
    {
        try
        {
            using var stored = JsonDocument.Parse(File.ReadAllText(path));
            return stored.RootElement.GetProperty(key).GetInt32();
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return -1;
        }
    }
}
