/*
 * Plays levels on a headless game and checks what follows when the last active lander is
 * destroyed: the level-complete panel, the sheep bonus, the move to the next level and the music.
 * Most tests start a level with GameRun and destroy landers directly; the bonus test sets up its
 * own sheep and lander with ActorStage and shoots them. Completion freezes the game by setting the
 * time scale to 0, so steps and waves stand still until Continue is clicked and one more tick has
 * run.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class LevelCompletionTests
{
    [Fact]
    public void Destroying_the_first_wave_of_level_1_completes_it_before_the_second_comes()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);

        run.DestroyAllLanders();

        Assert.True(run.IsLevelComplete);
        Assert.Equal("Level 1 Complete\nSheep Bonus\n8 x 100\n800", run.Session.Panels.LevelCompleteText.Text);
        // The level number has already moved on while the panel still reports level 1, so the
        // bonus belongs to the level before CurrentLevel.
        Assert.Equal(2, run.Director.CurrentLevel);
        Assert.True(run.Game.IsShown(c => c.Continue));

        // Frozen behind the panel: the countdown to the second wave stands still.
        var steps = run.Game.Steps;
        run.Game.Tick(1000);
        Assert.Equal(steps, run.Game.Steps);
        Assert.Empty(run.ActiveLanderObjects);

        run.Game.Click(c => c.Continue);
        // The click is followed by a tick before the new level's schedule is looked at.
        run.Game.Tick();
        // Schedule is indexed by wave number here: entry 1 is level 2's first wave, and
        // CurrentWave stays 0 until it comes.
        Assert.Same(WaveContent.Get(2, 1), run.Director.Schedule[1].Wave);
        Assert.Equal(0, run.Director.CurrentWave);
    }

    [Theory]
    //          level sheep  panel text
    [InlineData(1, 8, "Level 1 Complete\nSheep Bonus\n8 x 100\n800")]
    [InlineData(3, 4, "Level 3 Complete\nSheep Bonus\n4 x 300\n1200")]
    [InlineData(6, 1, "Level 6 Complete\nSheep Bonus\n1 x 600\n600")]
    [InlineData(5, 9, "Level 5 Complete\nSheep Bonus\n9 x 500\n4500")]
    public void A_completed_level_pays_the_sheep_bonus_and_waits_for_continue(int level, int sheep, string text)
    {
        var run = GameRun.AtLevelStart(level);
        run.ShieldShip();
        run.SetSheepCount(sheep);
        // Completion follows from destroying a lander, so at least one must have arrived before
        // DestroyAllLanders is called.
        run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
        run.Game.Tick(12);
        var score = run.Session.Score;

        run.DestroyAllLanders();

        Assert.Equal(text, run.Session.Panels.LevelCompleteText.Text);
        // Each sheep pays 100 times the level: at level 3, 4 sheep x 300 = 1200. The score was
        // read before the landers went, so this also shows that DestroyAllLanders adds no points
        // of its own.
        Assert.Equal(score + sheep * level * 100, run.Session.Score);
        Assert.Equal(level + 1, run.Director.CurrentLevel);
        Assert.Equal(0f, run.Game.TimeScale);
        Assert.False(run.Session.Panels.Hud.ActiveSelf);
        var steps = run.Game.Steps;
        var wave = run.Director.CurrentWave;
        run.Game.Tick(500);
        Assert.Equal(steps, run.Game.Steps);
        Assert.Equal(wave, run.Director.CurrentWave);

        run.Game.Click(c => c.Continue);
        run.Game.Tick();
        Assert.Equal(1f, run.Game.TimeScale);
        // The tick after the click both lifts the freeze and runs a step, hence exactly one more
        // than before.
        Assert.Equal(steps + 1, run.Game.Steps);
        Assert.False(run.IsLevelComplete);
        Assert.True(run.Session.Panels.Hud.ActiveSelf);
    }

    // One of the two sheep is shot just after the last lander: it is still dying when the level
    // completes, and the bonus pays for the living one alone. It dies after Continue; the game goes on
    // with the other.
    [Fact]
    public void The_sheep_bonus_pays_for_the_living_sheep_only()
    {
        var stage = ActorStage.Create();
        stage.GrazingSheep(40f);
        var dying = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX + 10f, 0f), Vector2.Zero, speed: 0f);
        var score = stage.Session.Score;

        stage.Shot(lander.Object.Position);
        // The order matters: the lander starts dying first, so it goes while the sheep shot two
        // steps later is still in the flock.
        stage.Game.Tick(2);
        stage.Shot(dying.Object.Position);
        stage.RunUntil(() => stage.Run.IsLevelComplete, 60);
        Assert.True(stage.Flock.Contains(dying));

        Assert.Equal("Level 1 Complete\nSheep Bonus\n1 x 100\n100", stage.Session.Panels.LevelCompleteText.Text);
        // The first 100 is for the lander that was shot, the second is the bonus, 1 sheep x level
        // 1 x 100.
        Assert.Equal(score + 100 + 100, stage.Session.Score);

        stage.Game.Click(c => c.Continue);
        stage.RunUntil(() => !dying.Object.ActiveSelf, 10);
        Assert.False(stage.Run.IsGameOver);
        Assert.False(stage.Flock.Contains(dying));
    }

    [Fact]
    public void Landers_that_leave_without_being_destroyed_never_complete_a_level()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);

        // Switching a lander off takes it out of ActiveLanders just as destroying it does, but an
        // empty list alone must not complete the level.
        foreach (var lander in run.ActiveLanderObjects) lander.SetActive(false);

        Assert.Empty(run.Director.ActiveLanders);
        Assert.False(run.IsLevelComplete);
        Assert.Equal(1, run.Director.CurrentLevel);
        Assert.Equal(1f, run.Game.TimeScale);
    }

    [Fact]
    public void The_level_is_complete_only_when_the_last_registered_lander_goes()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        // Copied to a list because ActiveLanders shrinks as landers go, while landers[3] must
        // still name the fourth.
        var landers = run.Director.ActiveLanders.ToList();

        foreach (var lander in landers.Take(3)) GameRun.Destroy(lander);
        Assert.False(run.IsLevelComplete);

        GameRun.Destroy(landers[3]);
        Assert.True(run.IsLevelComplete);
    }

    [Fact]
    public void Playing_every_level_through_changes_the_music_and_ends_in_the_game_complete_panel()
    {
        var run = GameRun.AtLevelStart();
        run.ShieldShip();
        var tracks = new List<string>();

        for (var level = 1; level <= LevelContent.Levels; level++)
        {
            Assert.Equal(level, run.Director.CurrentLevel);
            Assert.Same(WaveContent.Get(level, 1), run.Director.Schedule[1].Wave);
            tracks.Add(run.Played[^1]);
            run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
            run.Game.Tick(12);
            run.DestroyAllLanders();
            Assert.True(run.IsLevelComplete);
            Assert.StartsWith($"Level {level} Complete\n", run.Session.Panels.LevelCompleteText.Text);
            // After the last level the same click and tick end the game instead of starting
            // another level.
            run.Game.Click(c => c.Continue);
            run.Game.Tick();
        }

        // The track number is the level modulo 5: level 4 plays Track4, level 5 Track0 and level 6
        // Track1 again.
        Assert.Equal(["Track1", "Track2", "Track3", "Track4", "Track0", "Track1", "Track2"], tracks);
        Assert.True(run.IsGameOver);
        Assert.Equal("Game Complete\nAll levels finished", run.GameOverText);
        Assert.False(run.IsLevelComplete);
        Assert.Equal(0f, run.Game.TimeScale);
        Assert.Empty(run.ActiveLanderObjects);
        Assert.Empty(run.ActiveSheepObjects);
    }
}
