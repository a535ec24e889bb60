/*
 * Checks the high-score table apart from the game: ordering, capacity, name cleaning, and how it
 * is saved to and loaded from a JSON file. Load reads the same path on each call and writes its
 * complaints to the shared diagnostics writer, so a test can save, load again and count the lines
 * reported. Damaged files are written by hand before the first Load, which is expected to salvage
 * what it can, report one line and keep the old content beside the table with a .bad ending.
 */
namespace Fleecefall.Tests;

public sealed class HighScoreTableTests : IDisposable
{
    private readonly SettingsFile folder = new();
    /// <summary>
    /// Collects the messages of every Load in a test, so a repeated complaint would show up as a
    /// second line.
    /// </summary>
    private readonly StringWriter diagnostics = new();

    public void Dispose() => folder.Dispose();

    private string TablePath => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(folder.Path)!, "highscores.json");

    private string[] Lines() => diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private HighScoreTable Load() => HighScoreTable.Load(TablePath, diagnostics);

    /// <summary>
    /// Fills the table with P1 at 1000 down to P10 at 100. Add returns the zero-based place taken,
    /// and since each score is lower than the one before, that place is i - 1. The table passed in
    /// must be empty.
    /// </summary>
    private static HighScoreTable Full(HighScoreTable table)
    {
        for (var i = 1; i <= HighScoreTable.Capacity; i++) Assert.Equal(i - 1, table.Add($"P{i}", 1100 - i * 100));
        return table;
    }

    [Fact]
    public void Scores_are_kept_best_first_and_equal_scores_keep_the_earlier_entry_ahead()
    {
        var table = Load();

        Assert.Equal(0, table.Add("EWE", 500));
        Assert.Equal(0, table.Add("RAM", 900));
        // The second 500 goes behind RAM and the earlier EWE, hence place 2; HOGG's 501 later
        // slips in ahead of all three 500s at place 1.
        Assert.Equal(2, table.Add("LAMB", 500));
        Assert.Equal(3, table.Add("TUP", 500));
        Assert.Equal(1, table.Add("HOGG", 501));

        Assert.Equal([new("RAM", 900), new("HOGG", 501), new("EWE", 500), new("LAMB", 500), new("TUP", 500)], table.Entries);
    }

    /// <summary>
    /// The full table runs from 1000 to 100. A score of 2000 goes first and pushes P10 out, leaving
    /// P9 last; 150 fits between P9 at 200 and P10 at 100 and so becomes last itself; 100 merely
    /// ties with P10 and is turned away with -1.
    /// </summary>
    [Theory]
    //          score  qualifies  place  last kept
    [InlineData(2000L, true, 0, "P9")]
    [InlineData(150L, true, 9, "NEW")]
    [InlineData(100L, false, -1, "P10")]
    [InlineData(99L, false, -1, "P10")]
    public void An_eleventh_score_takes_a_place_only_by_beating_the_last(long score, bool qualifies, int place, string last)
    {
        var table = Full(Load());

        Assert.Equal(qualifies, table.Qualifies(score));
        Assert.Equal(place, table.Add("NEW", score));

        Assert.Equal(HighScoreTable.Capacity, table.Entries.Count);
        Assert.Equal(last, table.Entries[^1].Name);
    }

    [Theory]
    [InlineData(0L, false)]
    [InlineData(-50L, false)]
    [InlineData(1L, true)]
    public void Only_a_score_above_zero_enters_an_empty_table(long score, bool qualifies)
    {
        var table = Load();
        Assert.Equal(qualifies, table.Qualifies(score));
        // Add gives 0 for the first place and -1 for a refusal, so adding one turns the two
        // outcomes into 1 and 0.
        Assert.Equal(qualifies ? 1 : 0, table.Add("EWE", score) + 1);
    }

    /// <summary>
    /// Outer blanks are trimmed, control characters are removed from the middle, and the sixteen
    /// letters are cut to twelve. A name with nothing left becomes NoName, while accented letters
    /// survive the trip through the file.
    /// </summary>
    [Theory]
    [InlineData("  Shep  ", "Shep")]
    [InlineData("", HighScoreTable.NoName)]
    [InlineData(" \t\n", HighScoreTable.NoName)]
    [InlineData("a\nb\u0007c", "abc")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJKL")]
    [InlineData("Bäh-Bäh", "Bäh-Bäh")]
    public void Names_are_kept_on_one_short_line(string entered, string kept)
    {
        var table = Load();
        table.Add(entered, 10);
        table.Save();

        Assert.Equal(kept, Load().Entries.Single().Name);
    }

    [Fact]
    public void Saved_scores_read_back_in_order_from_a_file_a_player_can_read()
    {
        var table = Full(Load());
        // TUP ties with P3 at 800 and so goes in behind it, pushing P10 out; the file therefore
        // has to preserve the order of equal scores too.
        table.Add("TUP", 800);
        table.Save();

        var again = Load();
        Assert.Equal(table.Entries, again.Entries);
        Assert.Contains("\"name\": \"TUP\"", File.ReadAllText(TablePath), StringComparison.Ordinal);
        // No temporary file may remain beside the table once Save has returned.
        Assert.False(File.Exists(TablePath + ".tmp"));
        Assert.Empty(Lines());
    }

    [Fact]
    public void A_hand_edited_file_is_put_in_order_and_cut_to_ten_saying_so()
    {
        // The scores rise from 10 to 120, so the file is in worst-first order and two entries too
        // long: loading must sort before it cuts, or P11 and P12 would be lost in place of P1 and
        // P2.
        var lines = Enumerable.Range(1, 12).Select(i => $$"""{ "name": "P{{i}}", "score": {{i * 10}} }""");
        var content = "[" + string.Join(",\n", lines) + "]";
        File.WriteAllText(TablePath, content);

        var table = Load();

        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(i => $"P{i}"), table.Entries.Select(e => e.Name));
        Assert.Equal($"fleecefall: high-score file '{TablePath}' has 12 scores, more than the 10 it keeps; the best 10 are kept; the old file is kept as highscores.json.bad",
            Assert.Single(Lines()));
        // Nothing has been saved here, so the copy of the old file was made by Load itself.
        Assert.Equal(content, File.ReadAllText(TablePath + ".bad"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n ")]
    public void A_missing_or_empty_file_is_an_empty_table_without_a_word(string content)
    {
        // This first Load runs before the file exists; the second finds it present but blank.
        Assert.Empty(Load().Entries);
        File.WriteAllText(TablePath, content);
        Assert.Empty(Load().Entries);
        Assert.Empty(Lines());
    }

    /// <summary>
    /// The first row breaks off on its second line, and even the sound entry before the break is
    /// given up. The third is valid JSON, so RAM is kept, while the score given as text and the
    /// bare 3 make up the two unreadable entries.
    /// </summary>
    [Theory]
    //          content                                                              kept  said
    [InlineData("[ { \"name\": \"EWE\", \"score\": 5 },\n  oops ]", 0, "is not valid JSON at line 2")]
    [InlineData("{ \"name\": \"EWE\", \"score\": 5 }", 0, "does not hold a list of scores")]
    [InlineData("[ { \"name\": \"EWE\", \"score\": \"lots\" }, { \"name\": \"RAM\", \"score\": 7 }, 3 ]", 1, "has 2 entries that could not be read")]
    public void A_bad_file_is_reported_once_kept_aside_and_not_lost(string content, int kept, string said)
    {
        File.WriteAllText(TablePath, content);

        var table = Load();
        Assert.Equal(kept, table.Entries.Count);
        table.Add("TUP", 300);
        table.Save();
        // Saving twice shows that a later save neither reports again nor overwrites the .bad copy
        // with the new table.
        table.Save();

        var line = Assert.Single(Lines());
        Assert.Equal($"fleecefall: high-score file '{TablePath}' {said}; " + (kept > 0 ? "the other scores are kept" : "starting with no scores")
                     + "; the old file is kept as highscores.json.bad", line);
        Assert.Equal(content, File.ReadAllText(TablePath + ".bad"));
        Assert.Equal(kept + 1, Load().Entries.Count);
    }
}
