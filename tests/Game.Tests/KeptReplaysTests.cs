/*
 * Tests the store of compressed replays and its dealings with the score table that names them.
 * Adding an entry writes its replay at once; saving the table then sweeps away store files that
 * neither the table nor a table set aside as bad still names. Tests make files in a scratch
 * folder, run the store or the table over them, and compare the folder's listing with the messages
 * said. Replays and LoadTable share one diagnostics writer, so Said covers everything reported
 * within a test.
 */
using System.IO.Compression;
using System.Text;

namespace Fleecefall.Tests;

/// <summary>
/// The replays of the best games, kept beside the score table: written before the table names them,
/// removed only once a saved table no longer does, and read back only when they play on this build.
/// </summary>
public sealed class KeptReplaysTests : IDisposable
{
    private readonly ScratchFolder folder = new("fleecefall-kept-");
    private readonly StringWriter diagnostics = new();

    public void Dispose() => folder.Dispose();

    private string TablePath => Path.Combine(folder.FullName, "highscores.json");

    /// <summary>
    /// Builds a new store on the same folder at each call, as a fresh start of the game would, so
    /// nothing is remembered from an earlier one.
    /// </summary>
    private KeptReplays Replays() => new(folder.FullName, diagnostics);

    private HighScoreTable LoadTable() => HighScoreTable.Load(TablePath, diagnostics);

    /// <summary>
    /// Lists folders as well as files, which the case of a folder in a replay's place relies on.
    /// Ordinal order lets the result be compared directly.
    /// </summary>
    private string[] Files() => Directory.GetFileSystemEntries(folder.FullName).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    private string[] Said() => diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// A name of the form the store accepts: the prefix, the digit sixteen times over, and the
    /// extension.
    /// </summary>
    private static string KeptName(char digit) => KeptReplays.Prefix + new string(digit, 16) + KeptReplays.Extension;

    // The store keeps any text; these tests of the table need no real game in it.
    private static TapedGame Game(int n, long from = 0) => new($"replay of game {n}\n", from, default);

    private static byte[] Gzip(byte[] content)
    {
        var packed = new MemoryStream();
        // The stream has to be closed before the bytes are taken, since closing writes the last
        // block and the checksum. Without that every packed file would be cut short.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(content);
        return packed.ToArray();
    }

    /// <summary>
    /// The opening lines of a replay, enough to tell its version and setup but with no frames and
    /// no end.
    /// </summary>
    private static string Header(string version) => $"{ReplayText.Magic}\ngame {version}\nseed 1\nlevel 7\nwave 5\n";

    [Fact]
    public void A_kept_replay_reads_back_as_the_game_it_recorded_and_plays_to_its_digest()
    {
        var taped = TapedGames.Ended(seed: 1);
        var replays = Replays();

        var name = replays.Keep(taped.Replay)!;

        Assert.True(KeptReplays.IsKeptName(name));
        Assert.Equal([name], Files());
        Assert.Equal(KeptReplayState.Watchable, replays.StateOf(name));
        var opened = replays.Open(name);
        Assert.Equal(KeptReplayState.Watchable, opened.State);
        Assert.Equal(taped.Outcome, opened.Replay!.Outcome);
        Assert.Equal(taped.Outcome, HeadlessReplay.Play(opened.Replay));
        // The file must be less than a tenth of the text's length.
        Assert.True(new FileInfo(replays.PathOf(name)).Length * 10 < taped.Replay.Length, "The kept file is not compressed.");
    }

    /// <summary>
    /// StateOf judges by the first lines and Open by the whole text, so they can differ. In the
    /// last row the header is sound and the state is Watchable, but reading on finds no end and
    /// Open calls it Damaged.
    /// </summary>
    public static TheoryData<string, Action<string>?, KeptReplayState, KeptReplayState> Unwatchable => new()
    {
        // row, how the file is made (null: there is none), what its first lines say, what reading it whole says
        { "another version", path => File.WriteAllBytes(path, Gzip(Encoding.UTF8.GetBytes(Header("0.0.1-other") + "end 0 0 0 0000000000000000\n"))), KeptReplayState.OtherVersion, KeptReplayState.OtherVersion },
        { "missing", null, KeptReplayState.Missing, KeptReplayState.Missing },
        { "a folder in its place", path => Directory.CreateDirectory(path), KeptReplayState.Missing, KeptReplayState.Missing },
        { "not gzip", path => File.WriteAllText(path, Header(GameVersion.Current)), KeptReplayState.Damaged, KeptReplayState.Damaged },
        { "gzip cut short", path => File.WriteAllBytes(path, Gzip(Encoding.UTF8.GetBytes(Header(GameVersion.Current) + new string('\n', 5000)))[..30]), KeptReplayState.Damaged, KeptReplayState.Damaged },
        { "not a replay", path => File.WriteAllBytes(path, Gzip(Encoding.UTF8.GetBytes("{ \"name\": \"EWE\" }\n"))), KeptReplayState.Damaged, KeptReplayState.Damaged },
        { "not UTF-8", path => File.WriteAllBytes(path, Gzip([0xff, 0xfe, 0xfd, 0x0a])), KeptReplayState.Damaged, KeptReplayState.Damaged },
        { "a replay without its end", path => File.WriteAllBytes(path, Gzip(Encoding.UTF8.GetBytes(Header(GameVersion.Current) + "frame 0.02 0 0\n"))), KeptReplayState.Watchable, KeptReplayState.Damaged },
    };

    [Theory]
    [MemberData(nameof(Unwatchable))]
    public void A_replay_that_cannot_be_watched_says_why_and_never_throws(string row, Action<string>? make, KeptReplayState header, KeptReplayState whole)
    {
        var name = KeptName('a');
        // Without a maker no file is written, which gives the missing case.
        make?.Invoke(Path.Combine(folder.FullName, name));
        var replays = Replays();

        Assert.Equal(header, replays.StateOf(name));
        var opened = replays.Open(name);
        Assert.Equal(whole, opened.State);
        Assert.Null(opened.Replay);
        // A second opening, to show that damage already reported is not reported again.
        replays.Open(name);
        // A damaged file is said once, and left for its entry to take away; the others are no news.
        Assert.Equal(whole == KeptReplayState.Damaged ? 1 : 0, Said().Length);
        // The file must still be there after three looks at it: finding damage deletes nothing.
        Assert.True(make is null || Files().Contains(name), row);
    }

    [Fact]
    public void An_entry_without_a_replay_or_naming_another_file_is_not_watched()
    {
        // The file does exist, so it can only be turned down for its name.
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), "{}");
        var replays = Replays();

        Assert.Equal(KeptReplayState.NotKept, replays.Open(null).State);
        Assert.Equal(KeptReplayState.Missing, replays.Open("settings.json").State);
        // The name itself is well formed; the step out of the folder is what makes it unusable.
        Assert.Equal(KeptReplayState.Missing, replays.Open("../" + KeptName('b')).State);
    }

    [Fact]
    public void A_replay_longer_than_the_bound_is_not_kept_and_that_is_said()
    {
        var replays = Replays();

        // Tries both sides of the bound: one character over is refused, exactly at the bound is
        // kept.
        Assert.Null(replays.Keep(new string('x', KeptReplays.LargestReplay + 1)));
        Assert.NotNull(replays.Keep(new string('x', KeptReplays.LargestReplay)));

        Assert.Single(Files());
        Assert.Contains("longer than the 8 MB a kept replay may be", Assert.Single(Said()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_no_replay_and_says_so_once()
    {
        // Unix file modes cannot be set on Windows, so the test ends here there.
        if (OperatingSystem.IsWindows()) return;
        // Leaves the folder readable but not writable, so that Files can still list it.
        File.SetUnixFileMode(folder.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var replays = Replays();

        Assert.Null(replays.Keep("one"));
        Assert.Null(replays.Keep("two"));

        Assert.Contains("could not keep the game's replay", Assert.Single(Said()), StringComparison.Ordinal);
        Assert.Empty(Files());
    }

    [Fact]
    public void A_sweep_removes_only_the_stores_own_files_that_nothing_names()
    {
        // The store owns only the first three. The notes file and the one with capital letters
        // share its prefix but not its full form of name, so the sweep must leave them.
        string[] made = [KeptName('a'), KeptName('b'), KeptName('c'), "best-game-notes.txt", "best-game-AAAAAAAAAAAAAAAA.replay.gz", "highscores.json"];
        foreach (var name in made) File.WriteAllText(Path.Combine(folder.FullName, name), "x");

        // The first is named by an entry and the third only inside a loose text, which is enough
        // to keep it. The null is an entry without a replay. That leaves the second to go.
        Replays().Sweep([KeptName('a'), null], alsoKeep: $"[ {{ \"replay\": \"{KeptName('c')}\" }} ]");

        Assert.Equal(made.Where(n => n != KeptName('b')).Order(StringComparer.Ordinal), Files());
    }

    [Fact]
    public void An_entry_that_falls_out_of_the_ten_takes_its_replay_with_it()
    {
        var table = LoadTable();
        // With ten places the scores run from 1000 down to 100, so the last one added is also the
        // lowest.
        for (var i = 1; i <= HighScoreTable.Capacity; i++) table.Add($"P{i}", 1100 - i * 100, Game(i));
        table.Save();
        var last = table.Entries[^1].Replay!;

        // The new best score pushes the entry of 100 out, but its replay goes only with the save
        // that follows.
        table.Add("NEW", 5000, Game(11, from: 700));
        table.Save();

        var read = LoadTable().Entries;
        Assert.Equal(HighScoreTable.Capacity, read.Count);
        Assert.Equal(("NEW", 700L), (read[0].Name, read[0].WatchFrom));
        Assert.DoesNotContain(last, Files());
        Assert.All(read, e => Assert.Contains(e.Replay, Files()));
        // One replay for each entry, and the table itself.
        Assert.Equal(HighScoreTable.Capacity + 1, Files().Length);
        Assert.Empty(Said());
    }

    [Fact]
    public void A_crash_between_the_replay_and_the_table_leaves_the_old_table_and_its_replays_whole()
    {
        var table = LoadTable();
        table.Add("EWE", 900, Game(1));
        table.Add("RAM", 800, Game(2));
        table.Save();
        var before = File.ReadAllText(TablePath);

        // The replay is written as the entry is added; the game stops before the table is saved.
        table.Add("TUP", 1000, Game(3));

        var read = LoadTable();
        Assert.Equal(before, File.ReadAllText(TablePath));
        Assert.Equal(["EWE", "RAM"], read.Entries.Select(e => e.Name));
        Assert.All(read.Entries, e => Assert.True(File.Exists(read.Replays.PathOf(e.Replay!))));
        // Three replays and the table: the one written for the unsaved entry is still there.
        Assert.Equal(4, Files().Length);

        // The next save that names the replays it keeps lets the one left over go.
        read.Add("HOGG", 850, Game(4));
        read.Save();
        // Still four, because the stray replay went as the new entry's came.
        Assert.Equal(4, Files().Length);
        Assert.All(LoadTable().Entries, e => Assert.Contains(e.Replay, Files()));
    }

    [Fact]
    public void A_table_that_is_not_saved_over_keeps_no_replays()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(TablePath, """[ { "name": "EWE", "score": 900 } ]""");
        // A table file that cannot be written is never saved over, so a replay kept for it would
        // have no saved entry to name it.
        File.SetUnixFileMode(TablePath, UnixFileMode.UserRead);
        var table = LoadTable();

        table.Add("RAM", 1000, Game(1));
        table.Save();

        // The score still enters the table in memory, in first place, only without a replay.
        Assert.Null(table.Entries[0].Replay);
        Assert.Equal(["highscores.json"], Files());
    }

    /// <summary>
    /// In turn: a file that is not a replay, a path out of the folder, a number for a name, a
    /// negative start, a start that is no number, and a start with no replay.
    /// </summary>
    public static TheoryData<string> UnusableReplays => new()
    {
        """{ "name": "EWE", "score": 900, "replay": "settings.json" }""",
        """{ "name": "EWE", "score": 900, "replay": "../best-game-aaaaaaaaaaaaaaaa.replay.gz" }""",
        """{ "name": "EWE", "score": 900, "replay": 5 }""",
        """{ "name": "EWE", "score": 900, "replay": "best-game-aaaaaaaaaaaaaaaa.replay.gz", "from": -1 }""",
        """{ "name": "EWE", "score": 900, "replay": "best-game-aaaaaaaaaaaaaaaa.replay.gz", "from": "start" }""",
        """{ "name": "EWE", "score": 900, "from": 10 }""",
    };

    [Theory]
    [MemberData(nameof(UnusableReplays))]
    public void A_table_naming_a_replay_it_cannot_use_keeps_the_score_and_the_file_aside(string entry)
    {
        // Makes the file named in the first row real, so that it is refused for its name and not
        // for being absent. It must also survive.
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), "{}");
        var original = $"[ {entry}, {{ \"name\": \"RAM\", \"score\": 800 }} ]";
        File.WriteAllText(TablePath, original);

        var table = LoadTable();

        // Both scores come through, the bad entry stripped of its replay and start.
        Assert.Equal([new HighScore("EWE", 900), new HighScore("RAM", 800)], table.Entries);
        Assert.Contains("names a replay that cannot be used; the scores are kept without them; the old file is kept as highscores.json.bad", Assert.Single(Said()), StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllText(TablePath + ".bad"));
        Assert.True(File.Exists(Path.Combine(folder.FullName, "settings.json")));
        // Loading again adds no second message.
        LoadTable();
        Assert.Single(Said());
    }

    [Fact]
    public void The_replays_a_table_kept_aside_as_bad_names_stay_with_it()
    {
        File.WriteAllText(Path.Combine(folder.FullName, KeptName('c')), "x");
        // The text breaks off inside the second entry, so it cannot be read as a table, yet it
        // still names a replay.
        File.WriteAllText(TablePath, $$"""[ { "name": "EWE", "score": 900, "replay": "{{KeptName('c')}}" }, { "name": """);

        var table = LoadTable();
        table.Add("RAM", 800, Game(1));
        table.Save();

        // Saving the new table must not sweep this replay away, since the table set aside still
        // mentions it.
        Assert.Contains(KeptName('c'), Files());
        // The table, the one set aside, the old replay and the new one.
        Assert.Equal(3 + 1, Files().Length);
    }
}
