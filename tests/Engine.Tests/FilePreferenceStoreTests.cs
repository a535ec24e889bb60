using System.Text;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fleecefall-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter diagnostics = new();

    public FilePreferenceStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    private string[] Lines() => diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private FilePreferenceStore Open() => new(SettingsPath, diagnostics);

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_word()
    {
        var store = Open();
        Assert.False(store.HasKey("music"));
        Assert.Empty(Lines());
    }

    [Fact]
    public void Saved_entries_read_back_with_their_types()
    {
        var store = Open();
        store.SetInt("best", 1250);
        store.SetFloat("music", 0.35f);
        store.SetString("name", "Ewe \"Lamb\" ünicode");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = Open();
        Assert.True(again.TryGetInt("best", out var best));
        Assert.Equal(1250, best);
        Assert.True(again.TryGetFloat("music", out var music));
        Assert.Equal(0.35f, music);
        Assert.True(again.TryGetString("name", out var name));
        Assert.Equal("Ewe \"Lamb\" ünicode", name);
        Assert.False(again.HasKey("gone"));
        Assert.False(again.TryGetFloat("best", out _));
        Assert.False(again.TryGetInt("music", out _));
        Assert.Empty(Lines());
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(-123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_exactly(float value)
    {
        var store = Open();
        store.SetFloat("v", value);
        store.Save();
        Assert.True(Open().TryGetFloat("v", out var read));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("{ \"music\": { \"float\": 0.5 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"music\"")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_malformed_file_reads_as_empty_is_reported_once_and_kept_aside(string content)
    {
        File.WriteAllText(SettingsPath, content, Encoding.UTF8);
        var original = File.ReadAllBytes(SettingsPath);

        var store = Open();
        Assert.False(store.HasKey("music"));
        Assert.False(store.TryGetFloat("music", out _));
        store.SetFloat("music", 0.8f);
        store.Save();
        store.Save();

        var line = Assert.Single(Lines());
        Assert.Contains(SettingsPath, line, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(SettingsPath + ".bad"));
        Assert.True(Open().TryGetFloat("music", out var music));
        Assert.Equal(0.8f, music);
        Assert.Single(Lines());
    }

    [Fact]
    public void A_newer_bad_file_replaces_an_older_copy()
    {
        File.WriteAllText(SettingsPath + ".bad", "old");
        File.WriteAllText(SettingsPath, "{oops");
        Open();
        Assert.Equal("{oops", File.ReadAllText(SettingsPath + ".bad"));
    }

    [Fact]
    public void Entries_of_an_unknown_shape_are_skipped_and_the_rest_kept()
    {
        File.WriteAllText(SettingsPath, """
            {
              "best": { "int": 3 },
              "music": { "float": 0.25 },
              "name": { "text": "Shep" },
              "sound": { "int": "loud" },
              "flat": 5,
              "colour": { "rgb": 1 },
              "both": { "int": 1, "float": 2 },
              "big": { "int": 12345678901 }
            }
            """);
        var store = Open();
        Assert.True(store.TryGetInt("best", out var best) && best == 3);
        Assert.True(store.TryGetFloat("music", out var music) && music == 0.25f);
        Assert.True(store.TryGetString("name", out var name) && name == "Shep");
        foreach (var key in new[] { "sound", "flat", "colour", "both", "big" }) Assert.False(store.HasKey(key), key);
        var line = Assert.Single(Lines());
        foreach (var key in new[] { "sound", "flat", "colour", "both", "big" }) Assert.Contains(key, line, StringComparison.Ordinal);
        Assert.True(File.Exists(SettingsPath + ".bad"));
    }

    [Fact]
    public void A_directory_in_the_files_place_is_reported_and_read_as_empty()
    {
        Directory.CreateDirectory(SettingsPath);
        var store = Open();
        Assert.False(store.HasKey("music"));
        Assert.Contains(SettingsPath, Assert.Single(Lines()), StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_creates_the_folder_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(folder, "deeper", "still", "settings.json");
        File.WriteAllText(SettingsPath + ".tmp", "left over from a crash");
        var store = new FilePreferenceStore(path, diagnostics);
        store.SetInt("best", 7);
        store.Save();
        Assert.True(File.Exists(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(Lines());

        var overwrite = Open();
        overwrite.SetInt("best", 9);
        overwrite.Save();
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.True(Open().TryGetInt("best", out var best) && best == 9);
    }

    [Fact]
    public void A_failing_save_is_reported_not_thrown_and_keeps_the_old_file()
    {
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = new FilePreferenceStore(Path.Combine(blocker, "settings.json"), diagnostics);
        store.SetInt("best", 7);
        store.Save();
        Assert.Contains("blocker", Assert.Single(Lines()), StringComparison.Ordinal);

        // The target itself cannot be replaced: the old settings stay whole.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "x");
        var blocked = Open();
        blocked.SetInt("best", 8);
        blocked.Save();
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(3, Lines().Length);
    }
}
