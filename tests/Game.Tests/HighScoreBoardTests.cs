/*
 * Plays a headless game to its game over and checks what the score board then shows, accepts and
 * saves. Most tests start from EndWith, which attaches a table loaded from disk, waits for the
 * flight controls, adds the score and ends the game. The test then clicks the scene's controls or
 * calls the board directly, and reads the panels, the texts and sometimes the file again. The
 * table file lies beside the path of the SettingsFile that the test instance owns and disposes.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Name entry at the game over and the table of best scores, played through the game's own controls.</summary>
public sealed class HighScoreBoardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so a
    /// case works with its own SettingsFile.
    /// </summary>
    private readonly SettingsFile folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The table lives in the same directory as the settings file, so disposing the one fixture
    /// covers both.
    /// </summary>
    private string TablePath => Path.Combine(Path.GetDirectoryName(folder.Path)!, "highscores.json");

    /// <summary>A game in play with a table kept on file, the ship's score set, then ended.</summary>
    private (HeadlessGame Game, HighScoreBoard Board) EndWith(long score, Action<HighScoreTable>? before = null, bool keepTable = true)
    {
        // The fixed seed makes the games here start alike from run to run.
        var game = HeadlessGame.Start(seed: 4);
        var board = game.Session.ScoresBoard;
        if (keepTable)
        {
            // The table is attached and filled before the game ends, because the score is judged
            // against the rows it holds at that moment. With keepTable false this is skipped, and
            // so is the callback.
            board.Table = HighScoreTable.Load(TablePath, TextWriter.Null);
            before?.Invoke(board.Table);
        }
        // Waits until the fire control shows, which means a ship can be flown. The bound of 200
        // ticks keeps a game that never gets there from hanging the test.
        for (var i = 0; i < 200 && !game.IsShown(c => c.Fire); i++) game.Tick();
        game.Session.Scorekeeper.Add((int)score);
        game.Session.Director.GameOver();
        // Callers look at the panels straight away, so the frame that follows the game over is run
        // here.
        game.Tick();
        return (game, board);
    }

    // Laid over the game-over panel, each hides all of it: no edge of the panel or its buttons shows beside it.
    [Theory]
    [InlineData("NameEntryPanel")]
    [InlineData("LeaderboardPanel")]
    public void The_name_entry_and_the_table_cover_the_game_over_panel_to_its_edges(string over)
    {
        // Only the layout as built is compared, so the game is neither played nor ended.
        var widgets = HeadlessGame.Start(seed: 4).Scene.Widgets;
        PanelWidget Panel(string name) => (PanelWidget)widgets.Single(w => w is PanelWidget && w.Object.Name == name);
        var (top, under) = (Panel(over), Panel("GameOverPanel"));

        // Bounds alone would not do: with an alpha below 255 the panel beneath would show through.
        Assert.Equal(255, top.Color.A);
        // Checks the four edges one by one: left and top may not lie further in, right and bottom
        // may not fall short. Edges that coincide pass.
        Assert.True(top.X <= under.X && top.Y <= under.Y && top.X + top.Width >= under.X + under.Width && top.Y + top.Height >= under.Y + under.Height,
            $"{over} ({top.X}, {top.Y}, {top.Width} x {top.Height}) leaves part of the game-over panel ({under.X}, {under.Y}, {under.Width} x {under.Height}) showing.");
    }

    [Fact]
    public void A_good_score_asks_for_a_name_that_clicked_letters_spell_and_keeps_it()
    {
        var (game, board) = EndWith(1200);
        Assert.True(game.IsShown(game.Session.ScoresBoard.NameEntryPanel));
        Assert.Equal("1200", game.Session.ScoresBoard.EntryScoreText.Text);

        foreach (var letter in "EWE") game.Click(c => c.Letter(letter));
        // The underscore is the cursor drawn after the name. It is not part of the name, as the
        // saved entry below shows.
        Assert.Equal("EWE_", game.Session.ScoresBoard.NameText.Text);
        game.Click(c => c.ConfirmName);
        game.Tick();

        Assert.False(game.IsShown(game.Session.ScoresBoard.NameEntryPanel));
        Assert.True(game.IsShown(game.Session.ScoresBoard.LeaderboardPanel));
        // The trailing mark picks out the row just entered; a table opened without an entry
        // carries none.
        Assert.Equal("1. EWE <", game.Session.ScoresBoard.LeaderboardText.Text);
        Assert.Equal("1200", game.Session.ScoresBoard.LeaderboardPoints.Text);
        // Reads the file again through a fresh table, which proves that confirming saved the entry
        // and did not just change the table in memory.
        Assert.Equal(new HighScore("EWE", 1200), Assert.Single(HighScoreTable.Load(TablePath, TextWriter.Null).Entries));
        Assert.Equal(new HighScore("EWE", 1200), board.Table!.Entries[0]);

        game.Click(c => c.CloseLeaderboard);
        Assert.True(game.IsShown(c => c.Restart));
    }

    public static TheoryData<string, long, bool> NoEntry => new()
    {
        { "a score of nothing", 0, true },
        { "a score below a full table", 50, true },
        { "no table kept", 5000, false },
    };

    [Theory]
    [MemberData(nameof(NoEntry))]
    public void A_score_that_earns_no_place_goes_straight_to_the_game_over(string why, long score, bool keepTable)
    {
        // Capacity rows of 100 fill the table, so a score of 50 ranks below every one of them. The
        // case without a table never runs this callback.
        var (game, _) = EndWith(score, t => { for (var i = 0; i < HighScoreTable.Capacity; i++) t.Add("RAM", 100); }, keepTable);

        Assert.False(game.IsShown(game.Session.ScoresBoard.NameEntryPanel), why);
        Assert.True(game.IsShown(c => c.Restart), why);
    }

    [Fact]
    public void Typing_erasing_and_the_gamepads_letter_picking()
    {
        var (game, board) = EndWith(700);

        // An empty name turns to A even when stepped back. From A one step back wraps to Z, and
        // two steps on from Z pass A and reach B. A turn replaces the last letter and adds none.
        board.CycleLetter(-1);
        Assert.Equal("A", board.EnteredName);
        board.CycleLetter(-1);
        Assert.Equal("Z", board.EnteredName);
        board.CycleLetter(2);
        Assert.Equal("B", board.EnteredName);
        // The space is taken and the line break dropped, as the finished name below shows.
        board.Type(' ');
        board.Type('\n');
        // Only what the screens can draw goes into a name.
        board.Type('羊');
        board.Type('\u202e');
        // B and the space already take two places, so ten more characters fit: "B ramsbottom" is
        // 12 long, and everything from the first hyphen on is dropped.
        foreach (var c in "ramsbottom-the-third") board.Type(c);
        Assert.Equal(HighScoreTable.MaxNameLength, board.EnteredName.Length);
        Assert.Equal("B ramsbottom", board.EnteredName);
        // A full name has no room left, so no cursor shows after it.
        Assert.Equal("B ramsbottom", game.Session.ScoresBoard.NameText.Text);
        // Erasing frees one place, so the cursor comes back.
        board.Erase();
        Assert.Equal("B ramsbotto_", game.Session.ScoresBoard.NameText.Text);
    }

    [Fact]
    public void Keys_read_before_a_new_games_first_frame_reach_no_name_entry()
    {
        // EndWith is no use here: it runs frames first, and these keys have to arrive before the
        // first one.
        var game = HeadlessGame.Start(seed: 4);
        var board = game.Session.ScoresBoard;
        board.Table = HighScoreTable.Load(TablePath, TextWriter.Null);

        // The window reads the keys before it runs the frame: a letter and Enter held over from the last game.
        for (var frame = 0; frame < 2; frame++)
        {
            // The first round comes before any frame has run, the second after one. In both no
            // name is being asked for, so neither call may leave a trace.
            board.Type('A');
            board.Confirm();
            game.Tick();
        }

        Assert.Equal("", board.EnteredName);
        Assert.Empty(board.Table.Entries);
        Assert.False(File.Exists(TablePath), "An Enter in the first frame saved the table.");
        Assert.False(game.IsShown(game.Session.ScoresBoard.NameEntryPanel));
        Assert.False(game.IsShown(game.Session.ScoresBoard.LeaderboardPanel));
    }

    [Fact]
    public void The_leaderboard_button_shows_the_table_and_playing_again_puts_it_away()
    {
        // A score of 0 asks for no name, which leaves the game-over panel and its leaderboard
        // button free to click.
        var (game, _) = EndWith(0, t => t.Add("TUP", 900));
        Assert.False(game.IsShown(game.Session.ScoresBoard.LeaderboardPanel));

        game.Click(c => c.Leaderboard);
        Assert.True(game.IsShown(game.Session.ScoresBoard.LeaderboardPanel));
        Assert.Contains("TUP", game.Session.ScoresBoard.LeaderboardText.Text, StringComparison.Ordinal);

        game.Click(c => c.CloseLeaderboard);
        Assert.False(game.IsShown(game.Session.ScoresBoard.LeaderboardPanel));
        game.Click(c => c.Leaderboard);
        // Whatever ends the game-over panel puts the table away with it.
        game.Click(c => c.Restart);
        game.Tick();
        Assert.False(game.IsShown(game.Session.ScoresBoard.LeaderboardPanel));
        Assert.False(game.IsShown(game.Session.ScoresBoard.NameEntryPanel));
    }

    /// <summary>
    /// Writes down what the scene's input reports, one line an operation. The invariant culture
    /// keeps the numbers the same on a machine with other regional settings.
    /// </summary>
    private sealed class Recorder : IControlListener
    {
        public List<string> Heard { get; } = new();

        public void Operated(Component control, string operation, float value) =>
            Heard.Add($"{control.Object.Name} {operation} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    [Fact]
    public void Each_name_entry_operation_reaches_a_recorder_once_and_a_clicked_letter_as_its_click()
    {
        var (game, board) = EndWith(700);
        var recorder = new Recorder();
        // Attached only after the game over, so nothing from the start of the game is heard.
        game.Scene.Input.Listener = recorder;

        // The name runs E, EW, EX, E and is then confirmed. A typed letter is reported with its
        // character code, 69 for E. A clicked one is reported only as the click: a Type line
        // beside it would enter the letter twice when played back.
        board.Type('E');
        game.Click(c => c.Letter('W'));
        board.CycleLetter(1);
        board.Erase();
        board.Confirm();
        board.CloseLeaderboard();

        Assert.Equal(
            ["HighScoreBoard Type 69", "Letter W Click 0", "HighScoreBoard CycleLetter 1", "HighScoreBoard Erase 0",
             "HighScoreBoard Confirm 0", "HighScoreBoard CloseLeaderboard 0"],
            recorder.Heard);
    }

    [Fact]
    public void An_empty_name_erases_to_nothing_a_sign_cycles_to_A_and_the_next_game_asks_afresh()
    {
        var (game, board) = EndWith(700);

        board.Erase();
        Assert.Equal("_", game.Session.ScoresBoard.NameText.Text);
        // A sign turns to the first letter whichever way the pad is pushed.
        board.Type('-');
        // Stepping back from a sign gives A, not Z as it would from A.
        board.CycleLetter(-1);
        Assert.Equal("A_", game.Session.ScoresBoard.NameText.Text);
        board.Confirm();
        game.Click(c => c.CloseLeaderboard);

        game.Click(c => c.Restart);
        game.Tick();
        game.Session.Scorekeeper.Add(900);
        game.Session.Director.GameOver();
        game.Tick();

        Assert.True(game.IsShown(game.Session.ScoresBoard.NameEntryPanel));
        // The score reads 900, not 1600, so the 700 of the first game is gone, and so is the name
        // entered then.
        Assert.Equal(("", "_", "900"), (board.EnteredName, game.Session.ScoresBoard.NameText.Text, game.Session.ScoresBoard.EntryScoreText.Text));
    }

    [Fact]
    public void The_table_opened_from_the_game_over_lists_a_row_a_score_and_marks_none()
    {
        // Added lowest first, so the order asserted below comes from the table's own sorting.
        var (game, _) = EndWith(0, t =>
        {
            t.Add("EWE", 300);
            t.Add("TUP", 900);
        });

        game.Click(c => c.Leaderboard);

        // Names and points are two separate texts, one line a row, so both must list the rows in
        // the same order.
        Assert.Equal("1. TUP\n2. EWE", game.Session.ScoresBoard.LeaderboardText.Text);
        Assert.Equal("900\n300", game.Session.ScoresBoard.LeaderboardPoints.Text);
    }

    /// <summary>
    /// The rows sit on the edges of the accepted ranges: space to tilde and U+00A0 to U+00FF are
    /// taken, while the control characters from U+007F to U+009F and everything tried from U+0100
    /// up are refused.
    /// </summary>
    [Theory]
    [InlineData(' ', true)] // inside a name
    [InlineData('~', true)]
    [InlineData('\u007f', false)]
    [InlineData('\u009f', false)]
    [InlineData('\u00a0', true)]
    [InlineData('\u00ff', true)]
    [InlineData('\u0100', false)]
    public void A_name_takes_the_characters_the_fonts_draw_and_no_others(char c, bool taken)
    {
        var (_, board) = EndWith(700);

        // Typed first so that the space in the first row follows a letter.
        board.Type('B');
        board.Type(c);

        Assert.Equal(taken ? "B" + c : "B", board.EnteredName);
    }
}
