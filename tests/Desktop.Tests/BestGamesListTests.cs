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

    private int Frame(BestGamesList list, Action<RawInput> devices)
    {
        raw.BeginFrame();
        devices(raw);
        return list.Chosen(raw, Window);
    }

    [Fact]
    public void Each_row_offers_watch_or_says_why_not()
    {
        var list = List();

        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(i => list.WatchButton(i) is not null));
        Assert.Equal(["", "", "other version", ""], Enumerable.Range(0, 4).Select(list.NoteOf));
        Assert.Equal([0, 3], list.Watchable());
    }

    [Fact]
    public void Up_and_down_frame_the_watchable_games_and_enter_or_a_watches_the_framed_one()
    {
        var list = List();

        Assert.Equal(-1, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Assert.Equal(-1, Frame(list, r => r.Press(KeyboardKey.Down)));
        Assert.Equal(0, list.Focused);
        Frame(list, r => r.Press(GamepadButton.LeftFaceDown));
        Assert.Equal(3, list.Focused);
        Assert.Equal(3, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Assert.Equal(3, Frame(list, r => r.Press(GamepadButton.RightFaceDown)));
        // Past the last the frame goes, and Enter is play's again.
        Frame(list, r => r.Press(KeyboardKey.Down));
        Assert.Equal(-1, list.Focused);
        Assert.Equal(-1, Frame(list, r => r.Press(KeyboardKey.Enter)));
        Frame(list, r => r.Press(KeyboardKey.Up));
        Assert.Equal(3, list.Focused);
    }

    [Fact]
    public void A_click_on_a_watch_button_watches_its_game_and_one_elsewhere_does_not()
    {
        var list = List();
        var button = list.WatchButton(3)!;

        Assert.Equal(3, Frame(list, r => (r.PointerPressed, r.Pointer) = (true, Window.ToWindow(new(button.X + 10, button.Y + 10)))));
        Assert.Equal(-1, Frame(list, r => (r.PointerPressed, r.Pointer) = (true, Window.ToWindow(new(button.X + 10, button.Y + 10 + BestGamesList.RowHeight)))));
    }

    [Fact]
    public void A_game_found_unplayable_as_it_is_opened_loses_its_watch()
    {
        var list = List();
        Frame(list, r => r.Press(KeyboardKey.Up));
        Assert.Equal(3, list.Focused);

        list.CannotWatch(3, KeptReplayState.Damaged);

        Assert.Null(list.WatchButton(3));
        Assert.Equal("replay damaged", list.NoteOf(3));
        Assert.Equal(-1, list.Focused);
        Assert.Equal([0], list.Watchable());
    }
}
