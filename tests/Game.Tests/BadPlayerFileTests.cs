/*
 * Drives two static tables of cases, one for settings and one for scores, through the game's own
 * loading and saving. A theory picks a row by name, Made runs the row's Make in a scratch folder
 * and records what the path is, and the game then loads and saves under a time bound.
 * AssertToldKeptAndSaved next compares the captured diagnostics, the ".bad" copy and the path with
 * the row; when it returns true, the test reads the saved file again and compares the values. The
 * tables are shared, but the folder and the diagnostics belong to one test instance, so Make is
 * handed that instance.
 */
using System.Diagnostics;
using System.Text;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// A corpus of bad settings and score files, one row for each kind, each read by the real file store
/// the way the game starts: what is reported, what is kept as ".bad", what the game plays with, and
/// what is on disk after the game's own save. None may crash, hang or lose what the player had.
/// </summary>
public sealed class BadPlayerFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files, and Dispose runs
    /// after it.
    /// </summary>
    private readonly ScratchFolder folder = new("fleecefall-bad-files-");
    /// <summary>
    /// Collects what the loading and saving code says during a case. The check on it counts lines,
    /// so code that should stay out of that count, such as a later read back, gets another writer.
    /// </summary>
    private readonly StringWriter diagnostics = new();

    public void Dispose() => folder.Dispose();

    private string SettingsPath => Path.Combine(folder.FullName, "settings.json");
    private string ScoresPath => Path.Combine(folder.FullName, "highscores.json");
    /// <summary>
    /// Where the link rows put their target. It lies in a subfolder, so a save that replaced the
    /// link, or wrote beside it, would differ from one that wrote through it. Made creates the
    /// subfolder before a row's Make runs.
    /// </summary>
    private string Elsewhere => Path.Combine(folder.FullName, "dotfiles", "kept.json");

    /// <summary>What is on disk after the game's save.</summary>
    public enum After
    {
        /// <summary>The game's own values replace the file (through a link, at its target).</summary>
        Saved,

        /// <summary>Whatever was there is as it was: the same bytes, the same link, the same pipe.</summary>
        Untouched,
    }

    /// <summary>The settings the game plays with: volume, music, effects, choice.</summary>
    public readonly record struct Played(float Volume, bool Music, bool Effects, int Choice);

    /// <summary>
    /// Rows derive from this using "with", naming just the values that survive from their file. It
    /// has to stand above SettingsCorpus: static field initialisers run in textual order, and a row
    /// built earlier would copy an all-zero Played.
    /// </summary>
    private static readonly Played Defaults = new(PauseMenu.DefaultMusicVolume, true, true, 0);

    /// <summary>
    /// Said is the expected diagnostic without its "fleecefall: " prefix. KeptAsBad tells whether a
    /// ".bad" copy must exist afterwards; false means that it must not.
    /// </summary>
    private sealed record SettingsRow(Action<BadPlayerFileTests, string> Make, string? Said, bool KeptAsBad, Played Played, After After);

    private static Action<BadPlayerFileTests, string> Text(string content) => (_, path) => File.WriteAllText(path, content);

    /// <summary>
    /// Joins the parts into one file with nothing added, for content that a string could not carry:
    /// byte order marks, UTF-16 and invalid UTF-8.
    /// </summary>
    private static Action<BadPlayerFileTests, string> Bytes(params byte[][] parts) => (_, path) => File.WriteAllBytes(path, parts.SelectMany(p => p).ToArray());

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Music off and choice 2 differ from Defaults, so a game that ignored this file cannot pass
    /// for one that read it.
    /// </summary>
    private const string Good = """{ "IsMusic": 0, "IsEffects": 1, "MusicVolume": 0.5, "MusicChoice": 2 }""";
    /// <summary>
    /// What Good must turn into. Like Defaults, it has to be initialised before the table that
    /// copies it.
    /// </summary>
    private static readonly Played FromGood = new(0.5f, false, true, 2);
    /// <summary>
    /// Rows that insert this are interpolated strings, so they write {{path}} to leave a literal
    /// {path} for AssertSaid to fill in. Rows in plain strings write {path} directly.
    /// </summary>
    private const string Lines = "using the defaults; the old file is kept as settings.json.bad";

    // {path} stands for the settings file's path, {folder} for its folder; null: nothing is said.
    private static readonly Dictionary<string, SettingsRow> SettingsCorpus = new()
    {
        ["truncated JSON"] = new(Text("""{ "IsMusic": 0, "MusicVol"""), $"settings file '{{path}}' is not valid JSON at line 1; {Lines}", true, Defaults, After.Saved),
        ["a list, not named settings"] = new(Text("[0, 1]"), $"settings file '{{path}}' does not hold named settings; {Lines}", true, Defaults, After.Saved),
        ["null"] = new(Text("null"), $"settings file '{{path}}' does not hold named settings; {Lines}", true, Defaults, After.Saved),
        ["raw control characters"] = new(Text("\u0000\u0001{}"), $"settings file '{{path}}' is not valid JSON at line 1; {Lines}", true, Defaults, After.Saved),
        ["a switch of the wrong type"] = new(Text("""{ "IsMusic": "off", "MusicVolume": 0.5 }"""),
            "settings file '{path}' has a setting the game cannot use (IsMusic); using the default for it; the old file is kept as settings.json.bad", true, Defaults with { Volume = 0.5f }, After.Saved),
        ["a huge switch"] = new(Text("""{ "IsMusic": 99999999999999999999, "IsEffects": 0 }"""),
            "settings file '{path}' has a setting the game cannot use (IsMusic); using the default for it; the old file is kept as settings.json.bad", true, Defaults with { Effects = false }, After.Saved),
        ["a switch of minus infinity"] = new(Text("""{ "IsEffects": -1e999, "IsMusic": { "float": "-Infinity" } }"""),
            "settings file '{path}' has settings the game cannot use (IsMusic, IsEffects); using the defaults for them; the old file is kept as settings.json.bad", true, Defaults, After.Saved),
        ["a choice out of range"] = new(Text("""{ "MusicChoice": 3000000000, "IsMusic": 0 }"""),
            "settings file '{path}' has a setting the game cannot use (MusicChoice); using the default for it; the old file is kept as settings.json.bad", true, Defaults with { Music = false }, After.Saved),
        ["a choice between two"] = new(Text("""{ "MusicChoice": 1.5 }"""),
            "settings file '{path}' has a setting the game cannot use (MusicChoice); using the default for it; the old file is kept as settings.json.bad", true, Defaults, After.Saved),
        ["unreadable and unusable together"] = new(Text("""{ "IsMusic": [0], "IsEffects": "no", "MusicVolume": 0.5 }"""),
            "settings file '{path}' has settings that could not be read (IsMusic) or used (IsEffects); using the defaults for them; the old file is kept as settings.json.bad", true, Defaults with { Volume = 0.5f }, After.Saved),
        ["a switch of 2 reads as off, as it always has"] = new(Text("""{ "IsMusic": 2 }"""), null, false, Defaults with { Music = false }, After.Saved),
        ["NaN"] = new(Text("""{ "MusicVolume": NaN }"""), $"settings file '{{path}}' is not valid JSON at line 1; {Lines}", true, Defaults, After.Saved),
        ["Infinity"] = new(Text("{\n  \"IsMusic\": 0,\n  \"MusicVolume\": Infinity\n}"), $"settings file '{{path}}' is not valid JSON at line 3; {Lines}", true, Defaults, After.Saved),
        ["a huge volume is brought into range"] = new(Text("""{ "MusicVolume": 1e999 }"""), null, false, Defaults with { Volume = 1f }, After.Saved),
        ["a lone surrogate in a value"] = new(Text("""{ "IsMusic": 0, "Name": "\ud800" }"""),
            "settings file '{path}' has a setting that could not be read (Name); using the default for it; the old file is kept as settings.json.bad", true, Defaults with { Music = false }, After.Saved),
        ["a lone surrogate in a name"] = new(Text("""{ "\udfff": 1, "IsEffects": 0 }"""),
            "settings file '{path}' has a setting that could not be read (one whose name is not valid text); using the default for it; the old file is kept as settings.json.bad", true, Defaults with { Effects = false }, After.Saved),
        ["a lone surrogate inside a setting"] = new(Text("""{ "IsMusic": { "\ud800": 1 }, "IsEffects": 0 }"""),
            "settings file '{path}' has a setting that could not be read (IsMusic); using the default for it; the old file is kept as settings.json.bad", true, Defaults with { Effects = false }, After.Saved),
        ["nested junk"] = new(Text("""{ "IsMusic": { "int": { "int": [[{}]] } }, "MusicVolume": { "float": "loud" } }"""),
            "settings file '{path}' has settings that could not be read (IsMusic, MusicVolume); using the defaults for them; the old file is kept as settings.json.bad", true, Defaults, After.Saved),
        ["nested too deep"] = new(Text(new string('[', 5000)), $"settings file '{{path}}' is not valid JSON at line 1; {Lines}", true, Defaults, After.Saved),
        ["a UTF-8 byte order mark"] = new(Bytes([0xEF, 0xBB, 0xBF], Utf8(Good)), null, false, FromGood, After.Saved),
        ["a UTF-16 byte order mark"] = new(Bytes(Encoding.Unicode.GetPreamble(), Encoding.Unicode.GetBytes(Good)), null, false, FromGood, After.Saved),
        ["a byte order mark before junk"] = new(Bytes([0xEF, 0xBB, 0xBF], Utf8("junk")), $"settings file '{{path}}' is not valid JSON at line 1; {Lines}", true, Defaults, After.Saved),
        ["bytes that are not UTF-8"] = new(Bytes(Utf8("{ \"IsMusic\": 0, \"Name\": \""), [0xC3, 0x28, 0xFF], Utf8("\" }")),
            $"settings file '{{path}}' is not UTF-8 text; {Lines}", true, Defaults, After.Saved),
        ["an empty file"] = new(Text(""), null, false, Defaults, After.Saved),
        ["a file far too large"] = new(Text(new string(' ', (int)PlayerFile.LargestFile) + "{}"),
            "settings file '{path}' is too large to be a settings file (over 1024 KB); using the defaults; it is left as it is and nothing will be saved over it", false, Defaults, After.Untouched),
        ["a file just under the limit that a save would make too large"] = new(Text(JustUnderTheLimit()),
            "could not save the settings file '{path}': it would be larger than the 1024 KB the game reads back", false, Defaults with { Music = false }, After.Untouched),
        ["a folder in its place"] = new((_, path) => Directory.CreateDirectory(path),
            "settings file '{path}' is a folder, not a file; using the defaults; nothing will be saved in its place", false, Defaults, After.Untouched),
        ["a link to /dev/zero"] = new((_, path) => File.CreateSymbolicLink(path, "/dev/zero"),
            "settings file '{path}' is a device, not a regular file; using the defaults; nothing will be saved in its place", false, Defaults, After.Untouched),
        ["a named pipe"] = new((_, path) => MakePipe(path),
            "settings file '{path}' is a named pipe, not a regular file; using the defaults; nothing will be saved in its place", false, Defaults, After.Untouched),
        ["a link to a named pipe"] = new((t, path) =>
        {
            // The pipe is made at the target and the link points to it, so looking at the link
            // alone would not reveal what a read would block on.
            MakePipe(t.Elsewhere);
            File.CreateSymbolicLink(path, t.Elsewhere);
        }, "settings file '{path}' is a named pipe, not a regular file; using the defaults; nothing will be saved in its place", false, Defaults, After.Untouched),
        ["a link to a file elsewhere"] = new((t, path) =>
        {
            File.WriteAllText(t.Elsewhere, Good);
            // An absolute link: the save must reach the target and leave this link in place.
            File.CreateSymbolicLink(path, t.Elsewhere);
        }, null, false, FromGood, After.Saved),
        ["a relative link to a bad file elsewhere"] = new((t, path) =>
        {
            File.WriteAllText(t.Elsewhere, "{ oops");
            // A relative target is resolved against the link's own folder, not the working
            // directory. The ".bad" copy is still expected beside the link, as settings.json.bad,
            // with the target's bytes.
            File.CreateSymbolicLink(path, Path.Combine("dotfiles", "kept.json"));
        }, $"settings file '{{path}}' is not valid JSON at line 1; {Lines}", true, Defaults, After.Saved),
        ["a link to nothing yet"] = new((t, path) => File.CreateSymbolicLink(path, t.Elsewhere), null, false, Defaults, After.Saved),
        ["a link to itself"] = new((_, path) => File.CreateSymbolicLink(path, path),
            "settings file '{path}' cannot be read (Too many levels of symbolic links); using the defaults; it is left as it is and nothing will be saved over it", false, Defaults, After.Untouched),
        ["a read-only file"] = new((_, path) =>
        {
            // The content goes in first, since the write would be refused once the file is
            // read-only.
            File.WriteAllText(path, Good);
            MakeReadOnly(path);
        }, "settings file '{path}' is read-only, so the game leaves it as it is: changes in this run are not saved", false, FromGood, After.Untouched),
        ["a link to a read-only file"] = new((t, path) =>
        {
            File.WriteAllText(t.Elsewhere, Good);
            // The permission is taken from the target, so the game has to look through the link to
            // find that it cannot save.
            MakeReadOnly(t.Elsewhere);
            File.CreateSymbolicLink(path, t.Elsewhere);
        }, "settings file '{path}' is read-only, so the game leaves it as it is: changes in this run are not saved", false, FromGood, After.Untouched),
        ["a folder left where a save is first written"] = new((_, path) =>
        {
            File.WriteAllText(path, Good);
            // Blocks the path with ".tmp" added using a folder that is not empty. The row still
            // expects After.Saved with nothing said, so a save has to get past the obstacle
            // silently.
            LeaveFolder(path + ".tmp");
        }, null, false, FromGood, After.Saved),
        ["a read-only folder"] = new((t, path) =>
        {
            File.WriteAllText(path, Good);
            // The file itself can still be read, which is why the row expects FromGood and a
            // complaint about saving alone.
            MakeReadOnly(t.folder.FullName);
        }, "could not save the settings file '{path}': the folder '{folder}' cannot be written (permission denied)", false, FromGood, After.Untouched),
    };

    // Written without spaces, four bytes short of the limit: the game's indented save of it is larger.
    private static string JustUnderTheLimit()
    {
        const string start = "{\"IsMusic\":0,\"Pad\":\"";
        const string end = "\"}";
        // All of it is ASCII, so characters equal bytes: 20 for the start, 2 for the end, and
        // padding for the rest up to the limit less 4.
        return start + new string('x', (int)PlayerFile.LargestFile - 4 - start.Length - end.Length) + end;
    }

    /// <summary>
    /// Passes the names alone and lets the test look up the row, because a row holds a delegate,
    /// which a test runner cannot write out as case data.
    /// </summary>
    public static TheoryData<string> SettingsCases => new(SettingsCorpus.Keys);

    /// <summary>
    /// Plays one case from start to save. For the switch of the wrong type, IsMusic "off" is
    /// dropped and the volume of 0.5 is kept, so the game must play with (0.5, true, true, 0),
    /// leave the old bytes in settings.json.bad, and give the same four values when the new file is
    /// read.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void A_bad_settings_file_is_told_in_one_line_kept_and_never_stops_the_game(string kind)
    {
        var row = SettingsCorpus[kind];
        // Taken before the game starts, because its save may replace the file and the later checks
        // need the old bytes and link.
        var before = Made(row.Make, SettingsPath);

        // Creating the store is inside the bound too, so a read that blocks on a pipe or runs on
        // through /dev/zero fails the case wherever it happens.
        var played = WithoutHanging(() =>
        {
            var store = new FilePreferenceStore(SettingsPath, diagnostics);
            var session = GameScene.Create(new GameSetup(1), new RecordingAudioDevice(), store, diagnostics, rethrowErrors: true);
            session.Scene.Frame(HeadlessGame.FrameSeconds);
            var menu = session.PauseMenu;
            // A second save, as on leaving the pause menu: nothing is told twice.
            menu.Save();
            return new Played(menu.MusicVolume, menu.IsMusic, menu.IsEffects, menu.MusicChoice);
        });

        // Compared by value, floats exactly; the volumes named in the rows, 0.5 and 1, have exact
        // float forms.
        Assert.Equal(row.Played, played);
        // An Untouched row ends here, since its path may hold no settings that could be read back.
        if (!AssertToldKeptAndSaved(row.Said, row.KeptAsBad, row.After, SettingsPath, before)) return;
        // A second store shows what reached the disk rather than what the first one remembers. Its
        // diagnostics are dropped, as the captured ones have already been checked.
        var again = new FilePreferenceStore(SettingsPath, TextWriter.Null);
        // All four names must be present even if the old file lacked them: after the empty file,
        // the save still has to write a full set.
        Assert.True(again.TryGetFloat("MusicVolume", out var volume));
        Assert.True(again.TryGetInt("IsMusic", out var music));
        Assert.True(again.TryGetInt("IsEffects", out var effects));
        Assert.True(again.TryGetInt("MusicChoice", out var choice));
        // A switch counts as on at exactly 1. For the volume of 1e999 this also demands that the
        // value brought into range, 1, was saved and not the huge one.
        Assert.Equal(played, new Played(volume, music == 1, effects == 1, choice));
    }

    /// <summary>
    /// Shown holds the names as displayed, which may be shortened or have characters replaced. An
    /// empty array means that no score survives the load.
    /// </summary>
    private sealed record ScoresRow(Action<BadPlayerFileTests, string> Make, string? Said, bool KeptAsBad, string[] Shown, After After);

    /// <summary>
    /// Serialising the name escapes quotes and control characters, so the result is valid JSON
    /// whatever the name holds. The text ends in "]", which the row with one unreadable entry cuts
    /// off with [..^1] to append to the list.
    /// </summary>
    private static string Scores(params (string Name, long Score)[] entries) =>
        "[" + string.Join(",\n", entries.Select(e => $$"""{ "name": {{System.Text.Json.JsonSerializer.Serialize(e.Name)}}, "score": {{e.Score}} }""")) + "]";

    /// <summary>
    /// P1 has 100 points and P11 has 1100, so the file lists the worst first and a loader that kept
    /// the first ten would fail. It must stand above ScoresCorpus, whose rows slice it while they
    /// are being initialised.
    /// </summary>
    private static readonly string Eleven = Scores(Enumerable.Range(1, 11).Select(i => ($"P{i}", i * 100L)).ToArray());
    /// <summary>
    /// P11 down to P2: P1, with the lowest score, is the one dropped.
    /// </summary>
    private static readonly string[] TopTen = Enumerable.Range(2, 10).Reverse().Select(i => $"P{i}").ToArray();

    // The names as shown, best first, after the file is read; the game then adds "NEW" with a score above all.
    private static readonly Dictionary<string, ScoresRow> ScoresCorpus = new()
    {
        ["truncated JSON"] = new(Text("""[ { "name": "EWE", "sco"""),
            "high-score file '{path}' is not valid JSON at line 1; starting with no scores; the old file is kept as highscores.json.bad", true, [], After.Saved),
        ["eleven scores"] = new(Text(Eleven),
            "high-score file '{path}' has 11 scores, more than the 10 it keeps; the best 10 are kept; the old file is kept as highscores.json.bad", true, TopTen, After.Saved),
        ["eleven scores and one unreadable"] = new(Text(Eleven[..^1] + ", { \"name\": \"X\", \"score\": \"many\" }]"),
            "high-score file '{path}' has 1 entry that could not be read and 11 other scores, more than the 10 it keeps; the best 10 are kept; the old file is kept as highscores.json.bad", true, TopTen, After.Saved),
        ["a lone surrogate in a name"] = new(Text("""[ { "name": "\ud800", "score": 50 }, { "name": "RAM", "score": 40 } ]"""),
            "high-score file '{path}' has 1 entry that could not be read; the other scores are kept; the old file is kept as highscores.json.bad", true, ["RAM"], After.Saved),
        ["a lone surrogate in an entry's other field"] = new(Text("""[ { "name": "EWE", "score": 50, "\udc00": 1 }, { "name": "RAM", "score": 40 } ]"""),
            "high-score file '{path}' has 1 entry that could not be read; the other scores are kept; the old file is kept as highscores.json.bad", true, ["RAM"], After.Saved),
        ["a huge score"] = new(Text("""[ { "name": "EWE", "score": 99999999999999999999 }, { "name": "RAM", "score": 4 } ]"""),
            "high-score file '{path}' has 1 entry that could not be read; the other scores are kept; the old file is kept as highscores.json.bad", true, ["RAM"], After.Saved),
        ["a score of NaN"] = new(Text("""[ { "name": "EWE", "score": NaN } ]"""),
            "high-score file '{path}' is not valid JSON at line 1; starting with no scores; the old file is kept as highscores.json.bad", true, [], After.Saved),
        ["a long name"] = new(Text(Scores(("Ramsbottom the Third of Woolly Hill", 70))), null, false, ["Ramsbottom.."], After.Saved),
        ["control characters in a name"] = new(Text(Scores(("A\u0007B\nC\u202e", 70))), null, false, ["A?B?C?"], After.Saved),
        ["characters the font cannot draw"] = new(Text(Scores(("羊🐑 Bäh", 70))), null, false, ["?? Bäh"], After.Saved),
        ["an empty or missing name"] = new(Text("""[ { "name": "", "score": 8 }, { "score": 7 }, { "name": null, "score": 6 } ]"""), null, false, ["???", "???", "???"], After.Saved),
        ["a UTF-8 byte order mark"] = new(Bytes([0xEF, 0xBB, 0xBF], Utf8(Scores(("EWE", 5)))), null, false, ["EWE"], After.Saved),
        ["a link to /dev/zero"] = new((_, path) => File.CreateSymbolicLink(path, "/dev/zero"),
            "high-score file '{path}' is a device, not a regular file; starting with no scores; nothing will be saved in its place", false, [], After.Untouched),
        ["a named pipe"] = new((_, path) => MakePipe(path),
            "high-score file '{path}' is a named pipe, not a regular file; starting with no scores; nothing will be saved in its place", false, [], After.Untouched),
        ["a folder in its place"] = new((_, path) => Directory.CreateDirectory(path),
            "high-score file '{path}' is a folder, not a file; starting with no scores; nothing will be saved in its place", false, [], After.Untouched),
        ["a file far too large"] = new(Text(Scores(("EWE", 5)) + new string(' ', (int)PlayerFile.LargestFile)),
            "high-score file '{path}' is too large to be a high-score file (over 1024 KB); starting with no scores; it is left as it is and nothing will be saved over it", false, [], After.Untouched),
        ["a link to a file elsewhere"] = new((t, path) =>
        {
            File.WriteAllText(t.Elsewhere, Scores(("EWE", 5)));
            File.CreateSymbolicLink(path, t.Elsewhere);
        }, null, false, ["EWE"], After.Saved),
        ["a folder left where a save is first written"] = new((_, path) =>
        {
            File.WriteAllText(path, Scores(("EWE", 5)));
            // As in the settings table, the save is expected to succeed although this path is
            // taken.
            LeaveFolder(path + ".tmp");
        }, null, false, ["EWE"], After.Saved),
        ["a read-only file"] = new((_, path) =>
        {
            File.WriteAllText(path, Scores(("EWE", 5)));
            MakeReadOnly(path);
        }, "high-score file '{path}' is read-only, so the game leaves it as it is: changes in this run are not saved", false, ["EWE"], After.Untouched),
    };

    public static TheoryData<string> ScoresCases => new(ScoresCorpus.Keys);

    /// <summary>
    /// Loads a bad table, checks the names and the text shown, then adds a score and saves. The
    /// entries are compared twice: by their displayed form after loading, and in full after the
    /// save has been read back.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScoresCases))]
    public void A_bad_score_file_is_told_in_one_line_kept_and_shown_safely(string kind)
    {
        var row = ScoresCorpus[kind];
        var before = Made(row.Make, ScoresPath);

        var (read, shown) = WithoutHanging(() =>
        {
            var table = HighScoreTable.Load(ScoresPath, diagnostics);
            // Copied before Add, so that the new score cannot appear among the entries that were
            // read.
            var entries = table.Entries.ToList();
            var list = HighScoreList.Names(table);
            // Above every score in the corpus that can be read, the largest being 1100, so it must
            // come first.
            table.Add("NEW", 1_000_000);
            table.Save();
            // Saving again must not repeat a complaint: a row whose save is refused still expects
            // exactly one line.
            table.Save();
            return (entries, list);
        });

        Assert.Equal(row.Shown, read.Select(e => e.Shown));
        // Ranks are numbered from 1, one to a line: EWE alone gives "1. EWE". With no names, the
        // list must show its fixed text for an empty table instead.
        Assert.Equal(row.Shown.Length == 0 ? HighScoreList.Empty : string.Join("\n", row.Shown.Select((name, i) => $"{i + 1}. {name}")), shown);
        if (!AssertToldKeptAndSaved(row.Said, row.KeptAsBad, row.After, ScoresPath, before)) return;
        // Every name comes back exactly as the file had it, behind the new best.
        var again = HighScoreTable.Load(ScoresPath, TextWriter.Null);
        // Adding to a full table pushes out the lowest. After the eleven scores, P11 to P2 were
        // read, so NEW followed by P11 to P3 is expected. In a shorter table Take drops nothing.
        // Full names are compared here, so the long name must not have been saved in its shortened
        // form.
        Assert.Equal(read.Take(HighScoreTable.Capacity - 1).Prepend(new HighScore("NEW", 1_000_000)), again.Entries);
    }

    /// <summary>
    /// Limited to the rows that expect a ".bad" copy; in the others there is nothing to keep aside
    /// once.
    /// </summary>
    public static TheoryData<string> ScoresKeptAsBad => new(ScoresCorpus.Where(r => r.Value.KeptAsBad).Select(r => r.Key));

    /// <summary>
    /// Neither Add nor Save is called here, so the cleaned table must be written by Load itself.
    /// Otherwise the second load would meet the bad file again and complain.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScoresKeptAsBad))]
    public void A_bad_score_file_is_told_and_kept_aside_once_not_at_every_start(string kind)
    {
        var row = ScoresCorpus[kind];
        var before = Made(row.Make, ScoresPath);

        // Two starts with no new score in between: the first tells and keeps the file; the second finds the cleaned table.
        var first = HighScoreTable.Load(ScoresPath, diagnostics);
        // A separate writer, so that the second load's silence can be checked apart from what the
        // first one said.
        var second = new StringWriter();
        var again = HighScoreTable.Load(ScoresPath, second);

        // Checked after both loads: had the second kept its file aside too, the copy would hold
        // the cleaned table instead of the player's bytes.
        AssertKeptAsBad(true, ScoresPath, before);
        Assert.Equal("", second.ToString());
        Assert.Equal(first.Entries, again.Entries);
        Assert.Equal(row.Shown, again.Entries.Select(e => e.Shown));
    }

    [Fact]
    public void A_save_that_would_outgrow_what_the_game_reads_is_refused_and_the_file_kept()
    {
        // A name of escapes that fills the file almost to the limit: one more score and the indented save is over it.
        var name = new string('\u0001', ((int)PlayerFile.LargestFile - 64) / 6);
        // Each control character takes six bytes as a JSON escape, hence the division by 6. The
        // rest of the entry and the brackets add 28 bytes, which fit in the 64 held back.
        File.WriteAllText(ScoresPath, Scores((name, 9)));
        // Guards the set-up: the file must be small enough to be read, yet so near the limit that
        // one more entry cannot fit.
        Assert.InRange(new FileInfo(ScoresPath).Length, PlayerFile.LargestFile - 64, PlayerFile.LargestFile);
        var table = HighScoreTable.Load(ScoresPath, diagnostics);
        Assert.Equal(name, Assert.Single(table.Entries).Name);

        table.Add("NEW", 10);
        table.Save();

        Assert.Equal($"fleecefall: could not save the high-score file '{ScoresPath}': it would be larger than the 1024 KB the game reads back", Assert.Single(diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The new score stays in the table in memory; the file must still hold the old entry
        // alone, with its name whole.
        Assert.Equal(name, Assert.Single(HighScoreTable.Load(ScoresPath, TextWriter.Null).Entries).Name);
    }

    private OnDisk Made(Action<BadPlayerFileTests, string> make, string path)
    {
        // Comes before make, because link rows write to Elsewhere or link to it and would fail
        // without its folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Elsewhere)!);
        make(this, path);
        return Snapshot(path);
    }

    /// <summary>Checks what was said and kept aside; true when the game's save replaced the file, a link staying a link.</summary>
    private bool AssertToldKeptAndSaved(string? said, bool keptAsBad, After after, string path, OnDisk before)
    {
        // Holds for both outcomes: a row may expect a message and an untouched file, or silence
        // and a saved one.
        AssertSaid(said, path);
        AssertKeptAsBad(keptAsBad, path, before);
        if (after == After.Untouched)
        {
            // Compares link, kind and content together, so replacing a pipe or a link with a
            // regular file is caught as well as changed bytes.
            Assert.Equal(before, Snapshot(path));
            return false;
        }
        // The content is left to the caller, which reads the file back. A link to nothing yet
        // changes from "nothing" to "file", but its link text must stay the same.
        Assert.Equal(before.Link, Snapshot(path).Link);
        return true;
    }

    private void AssertSaid(string? said, string path)
    {
        var lines = diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Null demands complete silence, while a text demands exactly one line, so a message given
        // twice fails as surely as a wrong one.
        if (said is null)
        {
            Assert.Empty(lines);
            return;
        }
        Assert.Equal("fleecefall: " + said.Replace("{path}", path, StringComparison.Ordinal).Replace("{folder}", folder.FullName, StringComparison.Ordinal), Assert.Single(lines));
    }

    private static void AssertKeptAsBad(bool kept, string path, OnDisk before)
    {
        // Checked in both directions: a ".bad" copy that the row does not expect is a failure too.
        Assert.Equal(kept, File.Exists(path + ".bad"));
        if (kept) Assert.Equal(before.Content, Convert.ToBase64String(File.ReadAllBytes(path + ".bad")));
    }

    /// <summary>What a path is: a link and where to, and for a regular file its bytes (in base 64, to compare as a value).</summary>
    private readonly record struct OnDisk(string? Link, string Kind, string? Content);

    /// <summary>
    /// The order of the checks matters. Folders, dangling links, devices and loops are sorted out
    /// first, because resolving a loop fails, reading a device like /dev/zero has no end, and
    /// opening a pipe without a writer blocks.
    /// </summary>
    private static OnDisk Snapshot(string path)
    {
        var info = new FileInfo(path);
        var link = info.LinkTarget;
        if (Directory.Exists(path)) return new(link, "folder", null);
        // Tries the target as written and then against the link's folder, so that a relative link
        // such as dotfiles/kept.json is not taken for a dangling one.
        if (link is not null && !File.Exists(link) && !File.Exists(Path.Combine(Path.GetDirectoryName(path)!, link))) return new(link, "nothing", null);
        if (link is not null && link.StartsWith("/dev/", StringComparison.Ordinal)) return new(link, "device", null);
        if (link == path) return new(link, "loop", null);
        // Follows the link to its end, so the content is the target's and not the link's.
        var target = link is null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;
        // A pipe reports length 0, so the external check is started just for files of that length.
        // An empty regular file passes it and is recorded with empty content.
        if (new FileInfo(target).Length == 0 && IsPipe(target)) return new(link, "pipe", null);
        return new(link, "file", Convert.ToBase64String(File.ReadAllBytes(target)));
    }

    // The code under test must never block; this bound only keeps a broken build from hanging the run.
    private static T WithoutHanging<T>(Func<T> read)
    {
        // Runs on a pool thread, so the test thread can stop waiting and fail the case. An
        // exception thrown by the read comes out of Wait and fails it as well.
        var reading = Task.Run(read);
        Assert.True(reading.Wait(TimeSpan.FromSeconds(30)), "reading the file hung");
        return reading.Result;
    }

    private static bool IsPipe(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        // Output is read to its end before waiting for the exit, so the child cannot stall on a
        // full output stream. GNU stat prints "fifo" for a named pipe.
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind == "fifo";
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check, a failed mkfifo would leave no file at all and the case would test
        // something else.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // A folder with something of the player's in it, which no save may remove.
    private static void LeaveFolder(string path)
    {
        Directory.CreateDirectory(path);
        // The file inside keeps the folder from being empty, so a plain, non-recursive delete
        // cannot remove it.
        File.WriteAllText(Path.Combine(path, "keep"), "the player's");
    }

    private static void MakeReadOnly(string path)
    {
        // On Unix the mode is replaced as a whole, leaving the owner read and execute. A folder
        // needs the execute bit for the files in it to be reached, so the game can still read its
        // file there but cannot create or rename anything.
        if (OperatingSystem.IsWindows()) File.SetAttributes(path, File.GetAttributes(path) | FileAttributes.ReadOnly);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }
}
