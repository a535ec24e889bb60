/*
 * Tests a preference store that keeps named settings in a JSON file, with real files in a
 * temporary folder. Opening a store reads the file, changes stay in memory and Save writes them,
 * so a second Open stands for the next start of the game. Much of the rest concerns files that are
 * damaged, too large or blocked: the store falls back to defaults, keeps a copy beside the file
 * where it can, and tells of it in one line on the diagnostics writer. Opening can itself rewrite
 * a damaged file, and single bad entries are reported only at the first save, so the order of
 * open, read and save matters.
 */
using System.Text;
using System.Text.Json;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one works in a folder of its own and
    /// cases cannot meet each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fleecefall-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter diagnostics = new();

    public FilePreferenceStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// The messages so far, one per line; an empty result means that the store had nothing to say.
    /// </summary>
    private string[] Lines() => diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Reads the file afresh at each call, while the stores opened this way share one diagnostics
    /// writer. A message repeated by a later start therefore shows up in Lines as well.
    /// </summary>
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
        // The file has no type marks, so the value decides: 0.35 is not a whole number and does
        // not read as an int, and text does not read as a float.
        Assert.False(again.TryGetInt("music", out _));
        Assert.False(again.TryGetFloat("name", out _));
        Assert.Empty(Lines());
    }

    [Fact]
    public void The_file_holds_plain_values_a_player_can_read_and_edit()
    {
        var store = Open();
        store.SetInt("IsMusic", 1);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetString("Name", "Shep");
        store.Save();

        // Parsed without the store, because a round trip through it would pass with any format it
        // can read back.
        using var written = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(1, written.RootElement.GetProperty("IsMusic").GetInt32());
        Assert.Equal(0.35f, written.RootElement.GetProperty("MusicVolume").GetSingle());
        Assert.Equal("Shep", written.RootElement.GetProperty("Name").GetString());
    }

    /// <summary>
    /// A null means that the read must fail. 0.0 counts as the int 0, while 1e10 is beyond the
    /// range of an int and reads only as a float. True and false read as 1 and 0, but only as ints.
    /// The last two rows are the older form, which names the type beside the value.
    /// </summary>
    [Theory]
    //          written by hand                 key            as int  as float
    [InlineData("""{"MusicVolume": 0.5}""", "MusicVolume", null, 0.5f)]
    [InlineData("""{"MusicVolume": 1}""", "MusicVolume", 1, 1f)]
    [InlineData("""{"IsMusic": 1}""", "IsMusic", 1, 1f)]
    [InlineData("""{"IsMusic": 0.0}""", "IsMusic", 0, 0f)]
    [InlineData("""{"IsMusic": -2}""", "IsMusic", -2, -2f)]
    [InlineData("""{"IsMusic": true}""", "IsMusic", 1, null)]
    [InlineData("""{"IsMusic": false}""", "IsMusic", 0, null)]
    [InlineData("""{"IsMusic": 1e10}""", "IsMusic", null, 1e10f)]
    [InlineData("""{"MusicVolume": { "float": 0.25 }}""", "MusicVolume", null, 0.25f)]
    [InlineData("""{"IsMusic": { "int": 1 }}""", "IsMusic", 1, null)]
    public void Plain_values_written_by_hand_and_the_older_typed_form_are_read(string content, string key, int? asInt, float? asFloat)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.Equal(asInt, store.TryGetInt(key, out var i) ? i : null);
        Assert.Equal(asFloat, store.TryGetFloat(key, out var f) ? f : null);
        Assert.Empty(Lines());
        store.Save();
        var again = Open();
        Assert.Equal(asInt, again.TryGetInt(key, out i) ? i : null);
        // A save writes an int as a plain number, which reads as a float too. So true, or the
        // older int form, had no float value before the save and has 1 after it.
        Assert.Equal(asFloat ?? asInt, again.TryGetFloat(key, out f) ? f : null);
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
        // Compares bits, since 0 and -0 are equal as floats and a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// In turn: a file cut short, valid JSON of the wrong kind twice, and characters that are not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"music\": { \"float\": 0.5 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"music\"")]
    [InlineData("\u0000\u0001garbage")]
    public void A_malformed_file_reads_as_empty_is_reported_once_and_kept_aside(string content)
    {
        File.WriteAllText(SettingsPath, content, Encoding.UTF8);
        // Taken before the store is opened, as opening may already replace the file. Encoding.UTF8
        // puts a byte order mark in front, and the copy must have that too.
        var original = File.ReadAllBytes(SettingsPath);

        var store = Open();
        Assert.False(store.HasKey("music"));
        Assert.False(store.TryGetFloat("music", out _));
        store.SetFloat("music", 0.8f);
        store.Save();
        // The second save must neither report again nor put the new, good settings over the copy
        // of the old file.
        store.Save();

        var line = Assert.Single(Lines());
        Assert.Contains(SettingsPath, line, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(SettingsPath + ".bad"));
        Assert.True(Open().TryGetFloat("music", out var music));
        Assert.Equal(0.8f, music);
        Assert.Single(Lines());
    }

    [Theory]
    //          content                                    said
    [InlineData("{\n  \"IsMusic\": 1,\n  oops\n}", "is not valid JSON at line 3; using the defaults")]
    [InlineData("{ \"IsMusic\": 1 ", "is not valid JSON at line 1; using the defaults")]
    [InlineData("[1, 2]", "does not hold named settings; using the defaults")]
    [InlineData("{ \"IsMusic\": [1], \"MusicVolume\": 0.5 }", "has a setting that could not be read (IsMusic); using the default for it")]
    [InlineData("{ \"IsMusic\": null, \"A\": {}, \"MusicVolume\": 0.5 }", "has settings that could not be read (IsMusic, A); using the defaults for them")]
    public void A_bad_file_is_one_plain_line_naming_the_file_and_what_was_done(string content, string said)
    {
        File.WriteAllText(SettingsPath, content);

        // The game saves as soon as it has read its settings; a problem with single entries is told then.
        Open().Save();

        Assert.Equal($"fleecefall: settings file '{SettingsPath}' {said}; the old file is kept as settings.json.bad", Assert.Single(Lines()));
    }

    /// <summary>
    /// Each row holds a description, the file's content, the reads and changes to make, and the
    /// message expected, or null for none. An entry of the wrong kind is told only if the game asks
    /// for it, and once however often it asks. Entries that could not be read at all come first in
    /// the message, then those that could not be used. A key that is set or deleted before it is
    /// asked for no longer counts as the file's entry, so nothing is told of it.
    /// </summary>
    public static TheoryData<string, string, Action<FilePreferenceStore>, string?> SettingsTheGameUses => new()
    {
        {
            "every kind the file may hold, each read as what it is", """
            { "a": 1, "b": "x", "c": true, "d": { "int": 2 }, "e": { "float": 0.5 }, "f": { "float": "NaN" }, "g": { "text": "y" } }
            """,
            s => { s.TryGetInt("a", out _); s.TryGetString("b", out _); s.TryGetInt("c", out _); s.TryGetInt("d", out _);
                   s.TryGetFloat("e", out _); s.TryGetFloat("f", out _); s.TryGetString("g", out _); },
            null
        },
        {
            "one the game asks for as a number", """{ "IsMusic": "two", "MusicVolume": 0.5 }""",
            s => { s.TryGetInt("IsMusic", out _); s.TryGetFloat("MusicVolume", out _); },
            "has a setting the game cannot use (IsMusic); using the default for it"
        },
        {
            "two, one of them asked for twice", """{ "IsMusic": "two", "Effects": "three" }""",
            s => { s.TryGetInt("IsMusic", out _); s.TryGetInt("IsMusic", out _); s.TryGetInt("Effects", out _); },
            "has settings the game cannot use (IsMusic, Effects); using the defaults for them"
        },
        {
            "one that could not be read and one that could not be used", """{ "IsMusic": "two", "A": [] }""",
            s => s.TryGetInt("IsMusic", out _),
            "has settings that could not be read (A) or used (IsMusic); using the defaults for them"
        },
        {
            "ones the game set (to a value of another kind) or deleted before it asked", """{ "IsMusic": "two", "Effects": "three" }""",
            s => { s.SetFloat("IsMusic", 1f); s.TryGetInt("IsMusic", out _); s.DeleteKey("Effects"); s.TryGetInt("Effects", out _); },
            null
        },
    };

    [Theory]
    [MemberData(nameof(SettingsTheGameUses))]
    public void A_setting_the_game_asks_for_and_cannot_use_is_told_once_at_the_first_save(string what, string content, Action<FilePreferenceStore> use, string? said)
    {
        File.WriteAllText(SettingsPath, content);
        var store = Open();

        use(store);
        store.Save();
        // A later save, a changed volume say, tells nothing again.
        store.SetFloat("Later", 1f);
        store.Save();

        // All cases share the same frame around the middle part; a null stands for no line at all,
        // and then a message of any kind fails the test.
        string[] expected = said is null ? [] : [$"fleecefall: settings file '{SettingsPath}' {said}; the old file is kept as settings.json.bad"];
        Assert.True(expected.SequenceEqual(Lines()), $"{what}: {diagnostics}");
    }

    /// <summary>
    /// The order is by character code, in which capitals come before small letters, so "name"
    /// follows "Volume".
    /// </summary>
    [Fact]
    public void Settings_are_written_in_the_order_of_their_names_whatever_order_they_were_set_in()
    {
        var store = Open();
        foreach (var key in new[] { "Volume", "Best", "name", "IsMusic" }) store.SetInt(key, 1);
        store.Save();

        using var written = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(["Best", "IsMusic", "Volume", "name"], written.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Nothing in such a file is worth keeping, so unlike a malformed one it leaves no copy behind
    /// and gives no message.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \n\t ")]
    public void An_empty_file_gives_the_defaults_without_a_word(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();
        store.SetInt("IsMusic", 1);
        store.Save();

        Assert.Empty(Lines());
        Assert.False(File.Exists(SettingsPath + ".bad"));
        Assert.True(Open().TryGetInt("IsMusic", out var music) && music == 1);
    }

    [Fact]
    public void A_file_far_too_large_to_be_settings_is_left_whole()
    {
        // One byte over the limit, as each x takes one byte in UTF-8.
        var content = new string('x', (int)PlayerFile.LargestFile + 1);
        File.WriteAllText(SettingsPath, content);

        var store = Open();
        store.SetInt("best", 8);
        store.Save();

        // A malformed file is copied aside and then replaced; this one is neither copied nor
        // replaced, and the save leaves it untouched.
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        Assert.False(File.Exists(SettingsPath + ".bad"));
        Assert.Equal($"fleecefall: settings file '{SettingsPath}' is too large to be a settings file (over 1024 KB); using the defaults; it is left as it is and nothing will be saved over it",
            Assert.Single(Lines()));
    }

    /// <summary>
    /// Given as bytes because 0xC3 followed by 0x28 is not valid UTF-8 and would not come through a
    /// string unchanged, while the copy must match byte for byte.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'o' })]
    [InlineData(new byte[] { (byte)'[', (byte)']' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' })]
    public void A_file_read_as_the_defaults_is_told_and_kept_aside_once_though_the_game_never_saves(byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        // Two starts left from the front screen: no setting is changed or saved in either.
        Open();
        // A writer of its own shows that the second start is silent, apart from what the first one
        // said.
        var second = new StringWriter();
        _ = new FilePreferenceStore(SettingsPath, second);

        Assert.Single(Lines());
        Assert.Equal("", second.ToString());
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + ".bad"));
        // The first start has put an empty object in the file's place without being asked to save.
        // That is why the second finds nothing wrong and the copy stays as it was.
        Assert.Equal("{}", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_file_of_exactly_the_largest_size_is_still_read()
    {
        var settings = "{ \"best\": 8 }";
        // Spaces after the closing brace are allowed in JSON, so they bring the file to the limit
        // without changing what it says.
        File.WriteAllText(SettingsPath, settings + new string(' ', (int)PlayerFile.LargestFile - settings.Length));

        Assert.True(Open().TryGetInt("best", out var best));
        Assert.Equal(8, best);
        Assert.Empty(Lines());
    }

    [Fact]
    public void Saves_up_to_the_largest_size_go_through_and_a_larger_one_keeps_the_old_file()
    {
        var store = Open();
        store.SetString("name", "");
        store.Save();
        // The size of the file around an empty name. Each letter a or b adds one byte, so a name
        // of LargestFile - overhead letters fills the file to exactly the limit.
        var overhead = (int)new FileInfo(SettingsPath).Length;

        store.SetString("name", new string('a', (int)PlayerFile.LargestFile - overhead));
        store.Save();
        Assert.Equal(PlayerFile.LargestFile, new FileInfo(SettingsPath).Length);
        Assert.Empty(Lines());

        // One letter more is one byte over the limit, and the save has to be refused before the
        // old file is touched.
        store.SetString("name", new string('b', (int)PlayerFile.LargestFile - overhead + 1));
        store.Save();
        Assert.Equal(PlayerFile.LargestFile, new FileInfo(SettingsPath).Length);
        Assert.Equal($"fleecefall: could not save the settings file '{SettingsPath}': it would be larger than the 1024 KB the game reads back", Assert.Single(Lines()));
    }

    [Fact]
    public void A_temporary_file_left_by_a_save_cut_short_does_not_stop_the_next_one_nor_stay()
    {
        // Half an object, as a write that was broken off would leave it.
        File.WriteAllText(SettingsPath + ".tmp", "{ \"best\":");
        var store = Open();
        store.SetInt("best", 8);

        store.Save();

        Assert.Empty(Lines());
        // Lists the whole folder, so that a leftover under any other name would be noticed too.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.True(Open().TryGetInt("best", out var best));
        Assert.Equal(8, best);
    }

    [Fact]
    public void A_newer_bad_file_replaces_an_older_copy()
    {
        File.WriteAllText(SettingsPath + ".bad", "old");
        File.WriteAllText(SettingsPath, "{oops");
        // Opening alone replaces the copy; no save is needed for it.
        Open();
        Assert.Equal("{oops", File.ReadAllText(SettingsPath + ".bad"));
    }

    [Fact]
    public void Entries_of_an_unknown_shape_are_skipped_and_the_rest_kept()
    {
        // Four entries are good: three in the older typed form and the plain "flat". Of the six
        // others, "sound" has text where an int is named, "both" names two types at once, "big"
        // does not fit an int, and "list", "nothing" and "colour" are of no form the store knows.
        File.WriteAllText(SettingsPath, """
            {
              "best": { "int": 3 },
              "music": { "float": 0.25 },
              "name": { "text": "Shep" },
              "sound": { "int": "loud" },
              "flat": 5,
              "list": [1],
              "nothing": null,
              "colour": { "rgb": 1 },
              "both": { "int": 1, "float": 2 },
              "big": { "int": 12345678901 }
            }
            """);
        var store = Open();
        Assert.True(store.TryGetInt("best", out var best) && best == 3);
        Assert.True(store.TryGetFloat("music", out var music) && music == 0.25f);
        Assert.True(store.TryGetString("name", out var name) && name == "Shep");
        Assert.True(store.TryGetInt("flat", out var flat) && flat == 5);
        foreach (var key in new[] { "sound", "list", "nothing", "colour", "both", "big" }) Assert.False(store.HasKey(key), key);
        // Single bad entries are told at the save and not at opening, so the check on the messages
        // has to come after it.
        store.Save();
        var line = Assert.Single(Lines());
        // One line has to name all six, however many entries were bad.
        foreach (var key in new[] { "sound", "list", "nothing", "colour", "both", "big" }) Assert.Contains(key, line, StringComparison.Ordinal);
        Assert.True(File.Exists(SettingsPath + ".bad"));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_called_a_folder_and_left_alone()
    {
        // The folder gets a file inside, so that its removal or replacement would show.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "x");

        var store = Open();
        Assert.False(store.HasKey("music"));
        store.SetInt("best", 8);
        store.Save();
        store.Save();

        Assert.Equal($"fleecefall: settings file '{SettingsPath}' is a folder, not a file; using the defaults; nothing will be saved in its place", Assert.Single(Lines()));
        Assert.Equal("x", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        // The save is given up without leaving a temporary file beside the folder.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void Saving_creates_the_folder_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(folder, "deeper", "still", "settings.json");
        // This leftover belongs to the settings file in the upper folder, not to the one saved
        // first. It is cleared by the second store's save further down.
        File.WriteAllText(SettingsPath + ".tmp", "left over from a crash");
        var store = new FilePreferenceStore(path, diagnostics);
        store.SetInt("best", 7);
        store.Save();
        // Neither "deeper" nor "still" existed before, so the save has made both.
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
    public void A_save_keeps_the_files_permissions_and_writes_through_a_link_leaving_no_temporary_file()
    {
        // Unix file modes cannot be set on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Path.Combine(folder, "dotfiles");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "fleecefall.json");
        File.WriteAllText(target, "{}");
        // Open to the owner alone, which is narrower than new files usually are. A save that put a
        // fresh file in place without carrying the mode over would be caught below.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.CreateSymbolicLink(SettingsPath, target);

        var store = Open();
        store.SetInt("IsMusic", 1);
        store.Save();

        // A save that simply moved its new file onto this path would have replaced the link with
        // an ordinary file, and the target would have kept its old content.
        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        Assert.True(Open().TryGetInt("IsMusic", out var music) && music == 1);
        // Both folders are listed, as a temporary file could have been left beside the link or
        // beside its target.
        Assert.Equal([target], Directory.GetFiles(elsewhere));
        Assert.Equal([SettingsPath], Directory.GetFiles(folder));
        Assert.Empty(Lines());
    }

    /// <summary>
    /// The first row blocks the temporary name used for saving, the second the one used for the
    /// copy of a bad file. Only the second has a damaged file and so a message; null stands for
    /// silence.
    /// </summary>
    [Theory]
    [InlineData("{}", "settings.json.tmp", null)]
    [InlineData("{oops", "settings.json.bad.tmp", "is not valid JSON at line 1; using the defaults; the old file is kept as settings.json.bad")]
    public void A_folder_by_a_temporary_files_name_neither_blocks_a_save_nor_is_removed(string content, string leftover, string? said)
    {
        File.WriteAllText(SettingsPath, content);
        var left = Path.Combine(folder, leftover);
        Directory.CreateDirectory(left);
        File.WriteAllText(Path.Combine(left, "keep"), "the player's");

        var store = Open();
        store.SetInt("best", 8);
        store.Save();
        // Saving twice shows that the blocked name does no harm on a later save either, and adds
        // no message.
        store.Save();

        Assert.Equal(said is null ? [] : [$"fleecefall: settings file '{SettingsPath}' {said}"], Lines());
        Assert.True(Open().TryGetInt("best", out var best) && best == 8);
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(left, "keep")));
        // Nothing of the saves is left beside the file.
        var expected = new[] { SettingsPath, SettingsPath + ".bad" }.Where(p => p == SettingsPath || said is not null);
        // For "{}" only the settings file is expected, for "{oops" its copy as well. GetFiles
        // leaves out folders, so the blocking one is not in the list, and both sides are sorted
        // because its order is not guaranteed.
        Assert.Equal(expected.Order(), Directory.GetFiles(folder).Order());
        if (said is not null) Assert.Equal(content, File.ReadAllText(SettingsPath + ".bad"));
    }

    [Fact]
    public void A_failing_save_is_reported_once_per_run_not_thrown()
    {
        // An ordinary file in the place of the parent folder, so the folder for the settings can
        // be neither found nor created.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var path = Path.Combine(blocker, "settings.json");
        var store = new FilePreferenceStore(path, diagnostics);
        store.SetInt("best", 7);
        store.Save();
        store.Save();
        store.Save();

        // Three saves give one message, which names the file in the way as well as the settings
        // file that could not be saved.
        Assert.Equal($"fleecefall: could not save the settings file '{path}': '{blocker}' is a file, not a folder", Assert.Single(Lines()));
        Assert.Equal("a file where a folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_file_that_cannot_be_kept_aside_is_not_saved_over()
    {
        File.WriteAllText(SettingsPath, "{oops");
        // A folder where the copy would go: the copy fails, so the only copy of the file must stay.
        Directory.CreateDirectory(SettingsPath + ".bad");

        var store = Open();
        store.SetInt("best", 8);
        store.Save();

        // Saving is held back for the whole run once the copy has failed, even though the store
        // itself goes on working with the defaults.
        Assert.Equal("{oops", File.ReadAllText(SettingsPath));
        var line = Assert.Single(Lines());
        // Only the beginning and the end are compared; the text between them is left open.
        Assert.StartsWith($"fleecefall: settings file '{SettingsPath}' is not valid JSON at line 1; using the defaults; it could not be copied aside", line, StringComparison.Ordinal);
        Assert.EndsWith("so nothing will be saved over it", line, StringComparison.Ordinal);
    }
}
