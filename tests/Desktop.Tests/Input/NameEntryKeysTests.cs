/*
 * Drives a whole headless game to its game over with a score worth keeping, then types a name
 * through the raw keyboard and reads the entry back from the score table. EndWithAGoodScore does
 * the shared set-up and leaves the name entry panel open; each test then sends its keys frame by
 * frame, or all in one long frame. The table is backed by a temporary folder that is deleted after
 * each test.
 */
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>At a game over with a good score the keys and the gamepad spell the name; Enter keeps it, not restarts.</summary>
public sealed class NameEntryKeysTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test has its own empty folder and no scores
    /// from another; that is why the new entry can be looked for at index 0.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fleecefall-scores-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The table and the 800 points are set before GameOver, and one frame then runs before the
    /// panel is checked.
    /// </summary>
    private DesktopRig EndWithAGoodScore()
    {
        var rig = new DesktopRig();
        rig.Game.Session.ScoresBoard.Table = HighScoreTable.Load(Path.Combine(folder, "highscores.json"), TextWriter.Null);
        rig.Game.Session.Scorekeeper.Add(800);
        rig.Game.Session.Director.GameOver();
        rig.Frame(GameClock.StepSeconds);
        Assert.True(rig.Game.IsShown(rig.Game.Session.ScoresBoard.NameEntryPanel));
        return rig;
    }

    [Fact]
    public void Typed_letters_backspace_and_enter()
    {
        var rig = EndWithAGoodScore();

        rig.Frame(GameClock.StepSeconds, r => { foreach (var c in "EWEX") r.Type(c); });
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Backspace));
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Enter));

        var board = rig.Game.Session.ScoresBoard;
        Assert.Equal(new HighScore("EWE", 800), board.Table!.Entries[0]);
        // The Enter that kept the name did not also play again.
        Assert.True(rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel));
        Assert.True(rig.Game.IsShown(rig.Game.Session.ScoresBoard.LeaderboardPanel));

        // Each Enter undoes just one layer: this one closes the leaderboard, the next leaves the
        // game over.
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Enter));
        Assert.False(rig.Game.IsShown(rig.Game.Session.ScoresBoard.LeaderboardPanel));
        Assert.True(rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel));
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Enter));
        Assert.False(rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel));
    }

    [Fact]
    public void Every_backspace_of_one_long_frame_is_an_erase()
    {
        var rig = EndWithAGoodScore();

        // Everything arrives in a single frame, so order and count both matter: EWEX less two
        // letters is EW, and Enter must come last. Erasing once per frame would keep EWE.
        rig.Frame(0.25f, r =>
        {
            foreach (var c in "EWEX") r.Type(c);
            r.Press(KeyboardKey.Backspace);
            r.Press(KeyboardKey.Backspace);
            r.Press(KeyboardKey.Enter);
        });

        Assert.Equal(new HighScore("EW", 800), rig.Game.Session.ScoresBoard.Table!.Entries[0]);
    }

    [Fact]
    public void Typed_small_letters_are_kept_as_the_capitals_of_the_on_screen_keys()
    {
        var rig = EndWithAGoodScore();

        // The space and the digit pass through unchanged; only the letters are raised.
        rig.Frame(GameClock.StepSeconds, r => { foreach (var c in "ewe 2") r.Type(c); });
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Enter));

        Assert.Equal(new HighScore("EWE 2", 800), rig.Game.Session.ScoresBoard.Table!.Entries[0]);
    }
}
