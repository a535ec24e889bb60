/*
 * Drives a whole game through DesktopRig, one simulated frame at a time, and checks what the
 * panels do with scripted input. Show brings the game to the wanted panel, WaitPastTheFireKeys
 * lets the time go by in which Space and pad A are not taken, and then a route's presses go in
 * through NamedPress, one a frame. Each row builds its own rig, so no game state carries over
 * between rows. The name test also keeps a score table on disk, in a temporary folder that Dispose
 * deletes.
 */
using System.Numerics;
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The panels of play by the keyboard, the gamepad and the pointer, with the pause menu's focus: the level complete,
/// the game over with its way to the best scores, the table itself and the name entry. The focus opens on each
/// panel's first choice, the arrows, Tab and the d-pad move it, and Enter, Space or A press what it is on.
/// </summary>
public sealed class PanelKeysTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance for each row, so every row has an empty folder and starts without
    /// another row's scores.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fleecefall-panels-").FullName;

    /// <summary>
    /// The delete is recursive because a folder that holds a saved table is not empty, and a plain
    /// delete would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The game over's two choices form a ring: Shift+Tab from the first wraps back to Leaderboard.
    /// In "Right Enter Start Right Enter", Right and Enter open the table, Start closes it with the
    /// focus on Leaderboard, Right wraps to the first choice and Enter plays again. Start plays
    /// again even while Leaderboard has the focus; Escape, P and pad B leave the panel up.
    /// </summary>
    public static TheoryData<string, string, string> Routes => new()
    {
        // panel, presses once it shows, where they led
        { "game over", "Enter", "played again" },
        { "game over", "Space", "played again" },
        { "game over", "Right Enter", "best scores" },
        { "game over", "Tab Space", "best scores" },
        { "game over", "D Enter", "best scores" },
        { "game over", "Right Left Enter", "played again" },
        { "game over", "ShiftTab Enter", "best scores" },
        { "game over", "padRight padA", "best scores" },
        { "game over", "padRight Start", "played again" },
        { "game over", "Escape P padB", "game over" },
        // Back from the table, the focus is on Leaderboard again.
        { "game over", "Right Enter Enter", "game over" },
        { "game over", "Right Enter Escape Enter", "best scores" },
        { "game over", "Right Enter Escape Left Enter", "played again" },
        { "game over", "Right Enter padB padLeft padA", "played again" },
        { "game over", "Right Enter Start Right Enter", "played again" },
        { "game complete", "Enter", "played again" },
        { "game complete", "Right Space", "best scores" },
        { "game complete", "padRight padLeft padA", "played again" },
        { "level complete", "Enter", "next level" },
        { "level complete", "padA", "next level" },
        { "level complete", "Start", "next level" },
        { "level complete", "Up Tab Right Space", "next level" },
        { "level complete", "Escape P padB", "level complete" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_button_of_a_panel_is_reached_and_pressed(string panel, string presses, string outcome)
    {
        // The game complete comes only after the last level, so that rig begins there; the others
        // begin at level 1, which makes "next level" level 2.
        var rig = new DesktopRig(panel == "game complete" ? new GameSetup(3, GameSetup.Levels, 0) : null);
        var director = rig.Game.Session.Director;
        var height = rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical);
        Show(rig, panel);
        rig.Frame(Frame);
        Assert.Equal(panel == "level complete" ? rig.Controls.Continue : rig.Controls.Restart, rig.Keys.Menu.Focused);
        // Routes that use Space or pad A would fail without this wait, since a new panel does not
        // take them yet.
        WaitPastTheFireKeys(rig);

        // One press a frame, so each acts on the focus the one before it left.
        foreach (var press in presses.Split(' ')) rig.Frame(Frame, r => NamedPress.On(r, press));

        // The last arm is for "level complete", where the presses must change nothing; any outcome
        // not named above it lands there too. After a game complete, level 1 shows that a new game
        // began and not only that the panel went.
        var reached = outcome switch
        {
            "played again" => !rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel) && director.CurrentLevel == 1,
            "best scores" => rig.Game.IsShown(rig.Game.Session.ScoresBoard.LeaderboardPanel) && ReferenceEquals(rig.Controls.CloseLeaderboard, rig.Keys.Menu.Focused),
            "game over" => rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel) && !rig.Game.IsShown(rig.Game.Session.ScoresBoard.LeaderboardPanel),
            "next level" => !rig.Game.IsShown(rig.Game.Session.Panels.LevelCompletePanel) && director.CurrentLevel == 2,
            _ => rig.Game.IsShown(rig.Game.Session.Panels.LevelCompletePanel),
        };
        Assert.True(reached, $"After {presses} on the {panel}: focus on {rig.Keys.Menu.Focused?.Object.Name}, on the {rig.Keys.Menu.Panel}.");
        // The keys the panels took did not steer the ship.
        Assert.Equal(height, rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical));
    }

    [Theory]
    [InlineData("level complete", "Space")]
    [InlineData("level complete", "padA")]
    [InlineData("game over", "Space")]
    [InlineData("game over", "padA")]
    public void A_fire_key_pressed_as_the_panel_comes_is_a_shot_too_late_not_a_choice(string panel, string press)
    {
        var rig = new DesktopRig();
        var shownPanel = Show(rig, panel);
        // Two frames running from the panel's first, as by a player still firing; neither press
        // may choose.
        rig.Frame(Frame, r => NamedPress.On(r, press));
        rig.Frame(Frame, r => NamedPress.On(r, press));
        Assert.True(rig.Game.IsShown(shownPanel), $"{press} at once went past the {panel}.");

        // The same key has to work after the wait, so it was the panel's age and not the key that
        // held it back.
        WaitPastTheFireKeys(rig);
        rig.Frame(Frame, r => NamedPress.On(r, press));
        Assert.False(rig.Game.IsShown(shownPanel), $"{press} did nothing on the {panel} after it had shown a while.");
    }

    [Theory]
    [InlineData("hover and Enter")]
    [InlineData("click")]
    public void The_pointer_works_the_panels_and_the_focus_follows_it(string how)
    {
        var rig = new DesktopRig();
        Show(rig, "game over");
        rig.Frame(Frame);
        WaitPastTheFireKeys(rig);
        Vector2 Middle(Widget w) => new(w.X + w.Width / 2f, w.Y + w.Height / 2f);
        var onLeaderboard = Middle(rig.Controls.Leaderboard);

        // Hovering is enough to move the focus; no button is down in this frame.
        rig.Frame(Frame, r => { r.Pointer = onLeaderboard; r.PointerActive = true; });
        Assert.Same(rig.Controls.Leaderboard, rig.Keys.Menu.Focused);
        if (how == "click")
        {
            // A click takes two frames, down and then up over the same control.
            rig.Frame(Frame, r => { r.Pointer = onLeaderboard; r.PointerPressed = r.PointerDown = true; });
            rig.Frame(Frame, r => r.Pointer = onLeaderboard);
        }
        else rig.Frame(Frame, r => { r.Pointer = onLeaderboard; r.Press(KeyboardKey.Enter); });
        Assert.True(rig.Game.IsShown(rig.Game.Session.ScoresBoard.LeaderboardPanel), $"A {how} on Leaderboard did not open the best scores.");

        var onClose = Middle(rig.Controls.CloseLeaderboard);
        rig.Frame(Frame, r => { r.Pointer = onClose; r.PointerActive = r.PointerPressed = r.PointerDown = true; });
        rig.Frame(Frame, r => r.Pointer = onClose);
        Assert.False(rig.Game.IsShown(rig.Game.Session.ScoresBoard.LeaderboardPanel), "A click on Close left the best scores up.");
        Assert.True(rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel));
    }

    /// <summary>
    /// Up from U gives H, thirteen letters back, so the letters stand in two rows of thirteen. In
    /// the first route Up lands on V, Left on U, Up on H, and two Downs return to OK: VUH. Left of
    /// OK is the control that erases, so EWE becomes EW, and two Shift+Tabs from OK pass it to Z.
    /// Tab from OK wraps to A.
    /// </summary>
    public static TheoryData<string, string, string> NameRoutes => new()
    {
        // typed first, then the presses, the name kept. The focus opens on OK, under the second row of letters.
        { "", "Up Enter Left Enter Up Enter Down Down Enter", "VUH" },
        { "", "padUp padA padA padB padRight padA Start", "VW" },
        { "", "Tab Enter Enter Start", "AA" },
        { "EWE", "Left Enter Right Enter", "EW" },
        { "EWE", "Escape Space Enter", "EWE" },
        { "RAM", "ShiftTab ShiftTab Enter Start", "RAMZ" },
    };

    [Theory]
    [MemberData(nameof(NameRoutes))]
    public void The_name_is_spelt_with_the_focus_on_the_letters(string typed, string presses, string kept)
    {
        var rig = new DesktopRig();
        rig.Game.Session.ScoresBoard.Table = HighScoreTable.Load(Path.Combine(folder, "highscores.json"), TextWriter.Null);
        // The table is empty, so 800 earns a place and the end of the game asks for a name.
        rig.Game.Session.Scorekeeper.Add(800);
        rig.Game.Session.Director.GameOver();
        rig.Frame(Frame);
        rig.Frame(Frame);
        Assert.True(rig.Game.Session.ScoresBoard.IsEnteringName);
        Assert.Same(rig.Controls.ConfirmName, rig.Keys.Menu.Focused);

        rig.Frame(Frame, r => { foreach (var c in typed) r.Type(c); });
        foreach (var press in presses.Split(' '))
            rig.Frame(Frame, r =>
            {
                NamedPress.On(r, press);
                // A real Space arrives both as a key and as a typed character, so both are given.
                // Neither may alter the name or confirm it: had Space pressed OK, the Enter after
                // it would have closed the table, which must still be up below.
                if (press == "Space") r.Type(' ');
            });

        var board = rig.Game.Session.ScoresBoard;
        Assert.False(board.IsEnteringName, $"After {presses} the name {board.EnteredName} was still being entered.");
        Assert.Equal(new HighScore(kept, 800), board.Table!.Entries[0]);
        Assert.True(board.IsShowingLeaderboard);
        Assert.Same(rig.Controls.CloseLeaderboard, rig.Keys.Menu.Focused);
    }

    // The game ended, or every lander in play shot down as a shot lander ends (and, after the last level, Continue
    // pressed): the panel's object name.
    private static GameObject Show(DesktopRig rig, string panel)
    {
        if (panel == "game over")
        {
            rig.Game.Session.Director.GameOver();
            return rig.Game.Session.Panels.GameOverPanel;
        }
        var director = rig.Game.Session.Director;
        // Waits for the first lander, up to 2000 steps; if none came, nothing would be killed and
        // the check below would fail.
        for (var i = 0; i < 2000 && director.ActiveLanders.Count == 0; i++) rig.Frame(GameClock.StepSeconds);
        // Works on a copy, as the list of active landers may change while they are shot down.
        foreach (var lander in director.ActiveLanders.ToList())
        {
            lander.Kill();
            lander.Object.SetActive(false);
        }
        Assert.True(rig.Game.IsShown(c => c.Continue), "The level did not complete.");
        if (panel != "game complete") return rig.Game.Session.Panels.LevelCompletePanel;
        // After the last level, Continue ends the game complete.
        rig.Frame(Frame, r => r.Press(KeyboardKey.Enter));
        // Enter was pressed in the first frame after the level ended and still counted, so the
        // wait for the fire keys does not apply to it.
        Assert.Equal(GameEnding.AllLevelsFinished, rig.Game.Session.Ending);
        return rig.Game.Session.Panels.GameOverPanel;
    }

    private static void WaitPastTheFireKeys(DesktopRig rig)
    {
        // The input is told 0.1 s a frame while the game moves on by 1/60 s, so the wait passes in
        // a sixth of the frames. The extra 0.1 s takes it past the limit.
        for (var shown = 0f; shown < MenuFocus.FireKeysWaitSeconds + 0.1f; shown += 0.1f) rig.Frame(Frame, r => r.Seconds = 0.1f);
        // Put back, so that later frames do not go on reporting 0.1 s.
        rig.Raw.Seconds = Frame;
    }
}
