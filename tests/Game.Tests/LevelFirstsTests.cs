/*
 * Checks LevelFirsts against a real achievements.json in a temporary folder, with a fixed date for
 * the clock and a StringWriter that collects its messages. xUnit builds a new instance for each
 * test case, so folder and messages are not shared, and Dispose removes the folder. Calling Load
 * again within a test stands for the next start of the game: it sees only what the earlier one
 * wrote to the file.
 */
namespace Fleecefall.Tests;

/// <summary>
/// The achievements kept on the player's machine: each of levels 1 to 5 completed for the first time,
/// with its date, in a file that follows the score table's rules for bad files.
/// </summary>
public sealed class LevelFirstsTests : IDisposable
{
    private static readonly DateOnly NewYear = new(2027, 1, 2);
    /// <summary>
    /// Both ends of the range 1 to 5, with 0, 6 and 7 outside it, which earn nothing.
    /// </summary>
    private static readonly int[] Levels = [0, 1, 5, 6, 7];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fleecefall-firsts-");
    private readonly StringWriter diagnostics = new();

    public void Dispose()
    {
        // The read-only test takes away write permission, which is given back before the folder is
        // deleted. Unix file modes are not supported on Windows, so the call is skipped there.
        if (!OperatingSystem.IsWindows() && File.Exists(FilePath)) File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        folder.Delete(recursive: true);
    }

    private string FilePath => Path.Combine(folder.FullName, "achievements.json");

    private LevelFirsts Load(DateOnly? today = null) => LevelFirsts.Load(FilePath, diagnostics, () => today ?? NewYear);

    private string[] Said() => diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Each_of_levels_one_to_five_is_earned_once_with_the_day_it_was_first_completed()
    {
        var firsts = Load();

        // Select is lazy, so the Earn calls run in order as Assert.Equal walks the levels; the
        // lines below rely on levels 1 and 5 being earned by then.
        Assert.Equal([false, true, true, false, false], Levels.Select(firsts.Earn));
        Assert.False(firsts.Earn(1));
        Assert.True(Load(NewYear.AddDays(3)).Earn(3));

        // Ordered by level, not by when they were earned: 3 came after 5. Level 1 keeps its first
        // date.
        Assert.Equal([new(1, NewYear), new(3, NewYear.AddDays(3)), new(5, NewYear)], Load().Earned);
        // Line endings are made alike first, so the exact text can be compared on every platform.
        Assert.Equal("{\n  \"level-1\": \"2027-01-02\",\n  \"level-3\": \"2027-01-05\",\n  \"level-5\": \"2027-01-02\"\n}", File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
        Assert.Empty(Said());
    }

    [Fact]
    public void The_front_screen_lists_them_with_their_dates_or_says_how_to_earn_them()
    {
        Assert.Equal("Complete each of levels 1 to 5 to earn one", LevelFirsts.Listed(null));
        var firsts = Load();
        Assert.Equal("Complete each of levels 1 to 5 to earn one", LevelFirsts.Listed(firsts));
        // Earned out of order, each through its own load, on 2 January plus the level number of
        // days: level 4 on the 6th. The list comes out by level, three to a line.
        foreach (var level in new[] { 4, 1, 2, 5 }) Load(NewYear.AddDays(level)).Earn(level);

        Assert.Equal("Level 1: 3 Jan 2027   Level 2: 4 Jan 2027   Level 4: 6 Jan 2027\nLevel 5: 7 Jan 2027", LevelFirsts.Listed(Load()));
    }

    /// <summary>
    /// The first two files fail as a whole and keep nothing, even the complete level-1 entry before
    /// the cut. In the others only single entries fail: a bad date, an unknown level, a number for
    /// a date, a repeated name, which still leaves level 1 earned, and a lone surrogate, which
    /// cannot be printed and so is described.
    /// </summary>
    public static TheoryData<string, string, int[]> BadFiles => new()
    {
        // what the file holds, what is said of it, the levels kept
        { """{ "level-1": "2027-01-02", "lev""", "is not valid JSON at line 1; starting with no achievements", [] },
        { """[ "level-1" ]""", "does not hold named achievements; starting with no achievements", [] },
        { """{ "level-1": "2027-01-02", "level-2": "yesterday" }""", "has an entry that could not be read (level-2); the others are kept", [1] },
        { """{ "level-9": "2027-01-02", "level-3": 20270102, "level-4": "2027-01-04" }""", "has entries that could not be read (level-9, level-3); the others are kept", [4] },
        { """{ "level-1": "2027-01-02", "level-1": "2027-02-02" }""", "has an entry that could not be read (level-1); the others are kept", [1] },
        { """{ "\ud800": "2027-01-02", "level-2": "2027-01-02" }""", "has an entry that could not be read (one whose name is not valid text); the others are kept", [2] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_said_once_kept_aside_and_what_could_be_read_is_kept(string content, string said, int[] kept)
    {
        File.WriteAllText(FilePath, content);

        var firsts = Load();

        Assert.Equal(kept, firsts.Earned.Select(f => f.Level));
        // Assert.Single hands back the only message, and just its end is compared.
        Assert.EndsWith($"{said}; the old file is kept as achievements.json.bad", Assert.Single(Said()), StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        // What could be kept went over the file at once: the next start has nothing to tell.
        Assert.Equal(kept, Load().Earned.Select(f => f.Level));
        Assert.Single(Said());
    }

    [Fact]
    public void A_read_only_file_is_used_and_left_as_it_is()
    {
        // Passes without checking anything on Windows, where the mode cannot be set.
        if (OperatingSystem.IsWindows()) return;
        const string content = """{ "level-2": "2026-12-31" }""";
        File.WriteAllText(FilePath, content);
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead);

        var firsts = Load();

        // Earning still works in memory although the file cannot be written, and load and Earn
        // together give one message.
        Assert.True(firsts.Earn(1));
        Assert.Equal([1, 2], firsts.Earned.Select(f => f.Level));
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Contains("is read-only", Assert.Single(Said()), StringComparison.Ordinal);
    }
}
