using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The front screen's best scores offer Watch for each game that plays on this build, chosen by the keys,
/// the pad or the pointer, and say why for the others.
/// </summary>
public sealed class BestGamesListTests : IDisposable
{
    private static readonly Letterbox Window = Letterbox.Fit((int)Widget.ReferenceWidth, (int)Widget.ReferenceHeight);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fleecefall-best-games-");
    private readonly RawInput raw = new() { Seconds = 0.02f, PadAvailable = true };

    public void Dispose() => folder.Delete(recursive: true);

    // A few frames of a real game, recorded: a replay this build plays.
    private static string Recorded(int seed)
    {
        var game = HeadlessGame.Start(new GameSetup(seed));
        var text = new StringWriter();
        var recorder = new ReplayRecorder(game.Session, new GameSetup(seed), text);
        for (var i = 0; i < 5; i++) recorder.Frame(0.02f);
        recorder.Finish();
        return text.ToString();
    }

    // Rows: 1 and 4 watchable, 2 with no replay, 3 recorded by another version.
    private BestGamesList List()
    {
        var table = HighScoreTable.Load(Path.Combine(folder.FullName, "highscores.json"), TextWriter.Null);
        table.Add("EWE", 900, new TapedGame(Recorded(1), 0, default));
        table.Add("RAM", 800);
        var other = Recorded(2).Replace("\ngame ", "\ngame 0.0.1-other ", StringComparison.Ordinal);
        table.Add("TUP", 700, new TapedGame(other, 0, default));
        table.Add("HOGG", 600, new TapedGame(Recorded(3), 0, default));
        table.Save();
        // As the front screen finds it at the next start.
        var read = HighScoreTable.Load(table.Path, TextWriter.Null);
        return new BestGamesList(HeadlessGame.Start().Scene.CreateObject("FrontScreen"), read);
    }

    private ListPress Frame(BestGamesList list, Action<RawInput> devices)
    {
        raw.BeginFrame();
        devices(raw);
        return list.Read(raw, Window);
    }

    private static Action<RawInput> ClickOnRow(int row) =>
        r => (r.PointerPressed, r.Pointer) = (true, Window.ToWindow(new(BestGamesList.X + 20, BestGamesList.Top + (row + 0.5f) * BestGamesList.RowHeight)));

    [Fact]
    public void Each_row_offers_watch_or_says_why_not()
    {
        var list = List();

        Assert.Equal(["Watch", "", "old", "Watch"], Enumerable.Range(0, 4).Select(list.MarkerOf));
        Assert.Equal([0, 3], list.Watchable());
        Assert.Null(list.Status);
    }

    [Fact]
    public void Up_and_down_frame_the_rows_with_replays_and_enter_or_a_watches_the_framed_game()
    {
        var list = List();

        Assert.Equal(ListPress.None, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Assert.Equal(ListPress.Taken, Frame(list, r => r.Press(KeyboardKey.Down)));
        Assert.Equal((0, "Enter or A: watch this game"), (list.Focused, list.Status));
        Frame(list, r => r.Press(GamepadButton.LeftFaceDown));
        // The row without a replay is passed over; the one of another version is framed, and says why.
        Assert.Equal((2, "This game cannot be watched on this version"), (list.Focused, list.Status));
        Assert.Equal(ListPress.Taken, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Frame(list, r => r.Press(KeyboardKey.S));
        Assert.Equal(ListPress.Watch, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Assert.Equal(ListPress.Watch, Frame(list, r => r.Press(GamepadButton.RightFaceDown)));
        Assert.Equal(3, list.Focused);
        // Past the last the frame goes, and Enter is play's again.
        Frame(list, r => r.Press(KeyboardKey.Down));
        Assert.Equal((-1, (string?)null), (list.Focused, list.Status));
        Assert.Equal(ListPress.None, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Frame(list, r => r.Press(KeyboardKey.Up));
        Assert.Equal(3, list.Focused);
    }

    [Theory]
    [InlineData(0, nameof(ListPress.Watch), 0)]
    [InlineData(2, nameof(ListPress.Taken), 2)]
    [InlineData(1, nameof(ListPress.None), -1)]
    [InlineData(6, nameof(ListPress.None), -1)]
    public void A_click_on_a_row_watches_its_game_or_frames_why_not(int row, string pressed, int framed)
    {
        var list = List();

        Assert.Equal(pressed, Frame(list, ClickOnRow(row)).ToString());
        Assert.Equal(framed, list.Focused);
    }

    [Fact]
    public void A_game_found_unplayable_as_it_is_opened_says_so()
    {
        var list = List();
        Frame(list, r => r.Press(KeyboardKey.Up));
        Assert.Equal(3, list.Focused);

        list.CannotWatch(3, KeptReplayState.Damaged);

        Assert.Equal(("damaged", "This game's replay is damaged"), (list.MarkerOf(3), list.Status));
        Assert.Equal(ListPress.Taken, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Assert.Equal([0], list.Watchable());
    }
}
