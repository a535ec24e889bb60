/*
 * Tests the checker by handing it games in a known bad state, and good ones to show it stays
 * quiet. GameInPlay ticks a seeded game until it has a lander and a grazing sheep, checking at
 * each tick; Break then spoils one thing by name, and Check is called until it returns an
 * InvariantBreak or a limit is reached. The checker remembers what it saw on earlier calls, such
 * as the last score, so a test keeps one checker with one game and the order of checks and changes
 * matters. The remaining tests cover faults that show only over time: a falling score, a hidden
 * press, a game standing still and a soak that hits its tick limit.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The soak's checker is what keeps the faults of long play out, so it must see a broken game when it
/// meets one: each case breaks one thing in a game in play (by hand, as no sound game can) and expects
/// the invariant that guards it; a game played soundly breaks none.
/// </summary>
public sealed class SoakInvariantsTests
{
    /// <summary>
    /// The first string selects a case in Break, and the second need only be a part of the
    /// invariant's text. A new row needs a case of the same name, or Break throws.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "an inactive lander registered", "a registered lander is active" },
        { "an active lander unregistered", "every active pooled lander is registered" },
        { "the sheep pool overfull", "the sheep pool holds at most 25" },
        { "a shorn sheep registered", "a shorn sheep is out of the registry" },
        { "a sheep resting in the ground", "below the grass line" },
        { "a sheep hanging from a lander that let go", "a carried sheep's lander carries it" },
        { "both panels", "two endings never show together" },
        { "Continue behind Game Over", "two endings never show together" },
        { "the clock slowed", "the time scale is 1" },
        { "a lander beyond the world", "within the world around the ship" },
        { "a sheep at no place", "every position is finite" },
        { "a lander holding a shot sheep", "a lander carries only a living sheep" },
        { "a lander holding a sheep gone", "a lander carries only a living sheep" },
        { "a sheep left in the hold", "the ship's hold holds only the sheep it carries" },
        { "a shot sheep caught", "the ship never catches a shot sheep" },
        { "a lander that has forgotten its sheep", "a lander that has caught a sheep knows which" },
        { "a lander holding a grazing sheep", "a lander's sheep hangs from that lander" },
        { "a bonus for a shot sheep", "the level bonus pays one share per living sheep" },
        { "Game Over over the level's end for a moment", "two endings never show together" },
        { "Game Over in play", "the game-over panel shows only in the director's game-over state" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Names_the_invariant_a_broken_game_breaks(string breakage, string invariant)
    {
        var (game, checker) = GameInPlay();
        Break(game, checker, breakage);

        // The first check comes before any tick, so that play has no chance to mend the damage
        // before it is seen.
        var broken = checker.Check();
        // The grass line allows a second below it: give the checker a little more.
        for (var i = 0; i < 60 && broken is null; i++)
        {
            game.Tick();
            broken = checker.Check();
        }

        Assert.True(broken is not null, $"Nothing broken after {breakage}.");
        Assert.Contains(invariant, broken.Invariant, StringComparison.Ordinal);
        Assert.Contains("game: level", broken.State, StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_played_soundly_breaks_none()
    {
        var (game, checker) = GameInPlay();
        var pilot = new Autopilot(game.Session);
        for (var i = 0; i < 3000; i++)
        {
            // The pilot steers before the tick, so its input counts in the step that is checked
            // right after.
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            var broken = checker.Check();
            Assert.True(broken is null, $"tick {i}: {broken?.Invariant}\n{broken?.State}");
        }
    }

    [Fact]
    public void A_score_that_falls_breaks_an_invariant_but_a_restart_does_not()
    {
        var (game, checker) = GameInPlay();
        var score = game.Session.Scorekeeper;
        score.Add(500);
        // This check lets the checker see the 500. Without it the score would go from its old
        // value to 400 between two checks, which is a rise, and the fall would pass unseen.
        Assert.Null(checker.Check());
        score.Add(-100);
        Assert.Contains("the score never falls", checker.Check()?.Invariant, StringComparison.Ordinal);

        // The hundred goes back on, so the only drop left for the last check to judge is the one
        // the restart makes.
        score.Add(100);
        game.Session.Director.GameOver();
        game.Tick();
        game.Click(c => c.Restart);
        Assert.Null(checker.Check());
    }

    /// <summary>
    /// The flag says whether the press must be reported. "nothing" has no case in the switch below,
    /// so that press leaves the game as it was.
    /// </summary>
    public static TheoryData<string, bool> HiddenPresses => new()
    {
        { "nothing", false },
        { "the score", true },
        { "a pause", true },
        { "the clock stopped", true },
        { "the schedule started again", true },
        { "the level-complete panel shown", true },
    };

    [Theory]
    [MemberData(nameof(HiddenPresses))]
    public void A_hidden_button_pressed_breaks_an_invariant_when_the_press_changes_the_game(string change, bool breaks)
    {
        var (game, checker) = GameInPlay();
        var director = game.Session.Director;

        // The press is passed in as a delegate, which lets the test put any change in the place of
        // the button's own work.
        checker.PressHidden("Continue", () =>
        {
            switch (change)
            {
                case "the score": game.Session.Scorekeeper.Add(100); break;
                case "a pause": game.Session.PauseMenu.PauseGame(); break;
                case "the clock stopped": game.TimeScale = 0f; break;
                // The schedule handed over is the one already in use, so its contents stay the
                // same; starting it again must still count as a change.
                case "the schedule started again": director.SetUpWaves(director.Schedule); break;
                case "the level-complete panel shown": game.Session.Panels.LevelCompletePanel.SetActive(true); break;
            }
        });
        // What the press broke is picked up from the next Check, not from PressHidden itself.
        var broken = checker.Check();

        if (!breaks)
        {
            Assert.Null(broken);
            return;
        }
        Assert.NotNull(broken);
        Assert.Equal("a button that is not shown does nothing when pressed", broken.Invariant);
        Assert.Contains("Continue pressed while hidden", broken.State, StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_in_which_nothing_changes_for_two_minutes_of_play_is_stuck()
    {
        var (game, checker) = GameInPlay();
        var director = game.Session.Director;
        // A level with nothing more to send, whose landers all go as they come: it can never end.
        director.SetUpWaves([new(null, 0)]);

        var start = game.Scene.Clock.PreciseTime;
        InvariantBreak? broken = null;
        for (var i = 0; i < 8000 && broken is null; i++)
        {
            // The loop walks a copy because a lander made inactive leaves ActiveLanders, and
            // changing a list while enumerating it throws.
            foreach (var lander in director.ActiveLanders.ToArray()) lander.Object.SetActive(false);
            game.Tick();
            broken = checker.Check();
        }

        Assert.True(broken is not null, $"nothing broken; {director.ActiveLanders.Count} landers, wave {director.CurrentWave} of {director.Schedule.Count}, flock {director.Flock.Count}, score {game.Session.Score}");
        Assert.StartsWith("something changes within 120 s of game time", broken.Invariant, StringComparison.Ordinal);
        // Two minutes after the last change: the last lander gone, the last sheep let go come down.
        Assert.InRange(game.Scene.Clock.PreciseTime - start, 120, 125);
    }

    [Fact]
    public void A_game_that_never_ends_fails_at_the_tick_limit_naming_its_seed_and_tick_with_a_replay_of_it()
    {
        // The random part of the name keeps runs from finding each other's replays.
        var folder = Path.Combine(Path.GetTempPath(), "fleecefall-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The setup reads seed 3, level 1, wave 0, as the description below spells out. Two
            // hundred ticks are too few for this game to end, so the limit is what stops it.
            var result = Assert.Single(SoakRun.Run([new SoakGameSetup(3, 1, 0, SoakPilot.Random)], 1, folder, tickLimit: 200));

            Assert.False(result.Passed);
            Assert.Equal(200, result.Ticks);
            Assert.Contains("seed 3 (Random, level 1, wave 0): tick 200: a game ends within 200 ticks", result.Describe(), StringComparison.Ordinal);
            Assert.Contains("replay: " + result.ReplayPath, result.Describe(), StringComparison.Ordinal);
            var replay = ReplayText.Read(result.ReplayPath!);
            // The replay holds one frame for each tick played, and playing those frames again must
            // arrive at the outcome stored with them.
            Assert.Equal(200, replay.Frames.Count);
            Assert.Equal(replay.Outcome, HeadlessReplay.Play(replay));
        }
        finally
        {
            // Should the run fail before it creates the folder, deleting it would throw from here
            // and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static (HeadlessGame Game, SoakInvariants Checker) GameInPlay()
    {
        var game = HeadlessGame.Start(seed: 4);
        var checker = new SoakInvariants(game.Session);
        var director = game.Session.Director;
        // Three things must hold at once: a lander in play, a sheep free to be grabbed, and no
        // Continue button, which would mean the level is over. The limit of 2000 ticks keeps a
        // game that never gets there from hanging the test.
        for (var i = 0; i < 2000 && !(director.ActiveLanders.Count > 0 && Grazing(game) is not null && !game.IsShown(c => c.Continue)); i++)
        {
            game.Tick();
            Assert.Null(checker.Check());
        }
        Assert.NotEmpty(director.ActiveLanders);
        return (game, checker);
    }

    /// <summary>
    /// The state alone is not enough, since being hit is kept apart from SheepState and a shot
    /// sheep can still be Normal. Gives null when no sheep qualifies.
    /// </summary>
    private static Sheep? Grazing(HeadlessGame game) =>
        game.Session.Director.Flock.Alive.FirstOrDefault(s => s.State == SheepState.Normal && !s.IsHit);

    /// <summary>
    /// Spoils the game in the one way named, mostly by changing one side of a link or one flag and
    /// leaving its counterpart alone. It needs an active lander, an idle one in the pool and a
    /// grazing sheep, which are looked up before the switch even for cases that use none of them.
    /// </summary>
    private static void Break(HeadlessGame game, SoakInvariants checker, string breakage)
    {
        var director = game.Session.Director;
        var lander = director.ActiveLanders.First();
        var idle = director.LanderPool.First(o => !o.ActiveSelf);
        var sheep = Grazing(game)!;
        switch (breakage)
        {
            case "an inactive lander registered":
                director.ActiveLanders.Add(idle.GetComponent<Lander>()!);
                break;
            case "an active lander unregistered":
                director.ActiveLanders.Remove(lander);
                break;
            // The loop ends at one sheep more than MaxPooledSheep, so 26 where 25 are allowed.
            case "the sheep pool overfull":
                while (director.SheepPool.Count <= SoakInvariants.MaxPooledSheep) director.GetSheep(false);
                break;
            case "a shorn sheep registered":
                sheep.Put(shorn: true);
                break;
            case "a sheep resting in the ground":
                // The sheep lies 0.7 below the top of the ground. That becomes a fault only after
                // it has lasted, so this case relies on the ticks the test adds after its first
                // check.
                sheep.Object.Position = new Vector3(sheep.Object.Position.X, SceneTuning.GroundTop - 0.7f, 0f);
                break;
            case "a sheep hanging from a lander that let go":
                Grab(lander, sheep);
                // Only the lander's side of the link is undone; the sheep still names this lander
                // as its carrier and counts as caught.
                lander.LostSheep();
                break;
            case "both panels":
                // With Continue hidden, the clash can come only from the two panels; the next case
                // brings the button back.
                game.Session.Panels.ContinueButton.Object.SetActive(false);
                game.Session.Panels.GameOverPanel.SetActive(true);
                game.Session.Panels.LevelCompletePanel.SetActive(true);
                break;
            case "Continue behind Game Over":
                game.Session.Panels.ContinueButton.Object.SetActive(true);
                game.Session.Panels.GameOverPanel.SetActive(true);
                game.Session.Panels.LevelCompletePanel.SetActive(true);
                break;
            case "the clock slowed":
                // Half speed is neither play, which runs at 1, nor a pause, which sets 0.
                game.TimeScale = 0.5f;
                break;
            case "a lander beyond the world":
                // Six tenths of the world's width to one side is more than the half that lies on
                // either side of the ship.
                lander.Object.Position = game.Session.Ship.Object.Position + new Vector3(SceneTuning.WorldWidth * 0.6f, 0f, 0f);
                break;
            case "a sheep at no place":
                // NaN makes every less-than or greater-than comparison false, so a plain range
                // test could let it through; the position has to be tested for being finite.
                sheep.Object.Position = new Vector3(float.NaN, 0f, 0f);
                break;
            case "a lander holding a shot sheep":
                Grab(lander, sheep);
                sheep.Put(hit: true);
                break;
            case "a lander holding a sheep gone":
                Grab(lander, sheep);
                // The sheep leaves both the flock and the scene, but the lander is not told and
                // goes on holding it.
                director.Flock.Remove(sheep);
                sheep.Object.SetActive(false);
                break;
            case "a sheep left in the hold":
                // The ship is told it has the sheep while the sheep's own state stays as it was,
                // so the two disagree.
                game.Session.Ship.CaughtSheep(sheep);
                break;
            case "a shot sheep caught":
                sheep.Put(hit: true);
                // The check in between finds nothing wrong, since a shot sheep is no fault, and
                // lets the checker see it as shot before it is caught. The break is the catch that
                // follows.
                Assert.Null(checker.Check());
                sheep.Put(SheepState.CaughtByPlayer);
                game.Session.Ship.CaughtSheep(sheep);
                break;
            // The lander is set climbing without CaughtSheep having been called, so it has no
            // sheep to name. Reflection is used because the property is not public; the flags
            // would no longer find it if it became so.
            case "a lander that has forgotten its sheep":
                // No path of play gets there: the course is set as a fault would leave it.
                typeof(Lander).GetProperty(nameof(Lander.State), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(lander, LanderState.Climbing);
                break;
            case "a lander holding a grazing sheep":
                Grab(lander, sheep);
                // The lander and the carrier link stay as Grab left them; only the sheep's state
                // goes back to grazing.
                sheep.Put(SheepState.Normal);
                break;
            case "a bonus for a shot sheep":
                // The text takes its number from the whole flock, the shot sheep included. With
                // eight in the flock it reads 8 x 100, where only seven are living.
                sheep.Put(hit: true);
                game.Session.Panels.LevelCompletePanel.SetActive(true);
                game.Session.Panels.LevelCompleteText.Text = $"Level 1 Complete\nSheep Bonus\n{director.Flock.Count} x 100\n0";
                break;
            case "Game Over over the level's end for a moment":
                game.Session.Panels.LevelCompletePanel.SetActive(true);
                game.Session.Panels.GameOverPanel.SetActive(true);
                // By the time Check runs only Game Over is showing, so the overlap is caught only
                // if the checker notices panels as they change, not just at each check.
                game.Session.Panels.LevelCompletePanel.SetActive(false);
                break;
            case "Game Over in play":
                // The panel is shown without calling the director's GameOver, so the director
                // still takes the game to be in play.
                game.Session.Panels.GameOverPanel.SetActive(true);
                break;
            default:
                // A misspelt name fails here by name instead of leaving a sound game for the test
                // to puzzle over.
                throw new ArgumentException(breakage);
        }
    }

    /// <summary>
    /// Builds a complete, consistent catch: the lander knows the sheep, the sheep's state says
    /// caught, and the sheep knows its carrier. The cases above then break one of these, so leaving
    /// a step out here would make them trip a different invariant.
    /// </summary>
    private static void Grab(Lander lander, Sheep sheep)
    {
        lander.CaughtSheep(sheep);
        sheep.Put(SheepState.CaughtByLander);
        SetLander(sheep, lander);
    }

    // The sheep learns its lander only from a contact; a fixture sets it as that contact would.
    private static void SetLander(Sheep sheep, Lander lander) =>
        typeof(Sheep).GetField("carrier", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(sheep, lander);
}
