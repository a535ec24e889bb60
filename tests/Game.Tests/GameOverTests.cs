/*
 * Checks how a game stops and starts again: the frozen clock, the cleared field, the one panel
 * that shows, and the state a restart must reset. Most tests take a GameRun to a wave of four
 * landers, end the game through the Director or by emptying the flock, and look at the result,
 * often before another frame runs. Others set two endings against each other, where a lost flock
 * and a completed level must never both show their panels.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class GameOverTests
{
    public enum Ending
    {
        LastShipLost,
        LastSheepGone,
    }

    private static void End(GameRun run, Ending ending)
    {
        switch (ending)
        {
            // With no ship left, the ship's arrival ends the game this way.
            case Ending.LastShipLost:
                run.Director.GameOver();
                break;
            case Ending.LastSheepGone:
                // Removing the last sheep ends the game by itself, with no call to GameOver. The
                // loop walks a copy because Remove changes the flock it reads from.
                foreach (var sheep in run.Flock.Alive.ToList()) run.Flock.Remove(sheep);
                break;
        }
    }

    [Theory]
    [InlineData(Ending.LastShipLost, "Game Over")]
    [InlineData(Ending.LastSheepGone, "Game Over\nOut of sheep")]
    public void The_game_ends_frozen_with_its_message_and_an_empty_field(Ending ending, string message)
    {
        var run = GameRun.AtLevelStart();
        // Four landers and the flock are on the field first, so the checks for an empty one have
        // something to prove.
        run.RunUntilWaveArrived(4);

        End(run, ending);

        Assert.True(run.IsGameOver);
        Assert.Equal(message, run.GameOverText);
        Assert.True(run.Game.IsShown(c => c.Restart));
        Assert.Empty(run.ActiveLanderObjects);
        Assert.Empty(run.ActiveSheepObjects);
        Assert.Empty(run.Director.ActiveLanders);
        Assert.Equal(0, run.Flock.Count);
        Assert.Equal(0f, run.Game.TimeScale);
        Assert.False(run.Session.Panels.Hud.ActiveSelf);
        Assert.False(run.IsLevelComplete);
        Assert.Equal(1, run.Director.CurrentLevel);
    }

    [Fact]
    public void Freezing_twice_holds_the_clock_once_and_unfreezing_twice_changes_nothing_more()
    {
        var run = GameRun.AtLevelStart();
        // A scale other than 1 tells a restored clock from one merely set back to normal. If the
        // second Freeze stored the scale it found, 0, Unfreeze would bring back 0 instead of 0.5.
        run.Game.TimeScale = 0.5f;

        run.Director.Freeze();
        run.Director.Freeze();
        Assert.Equal(0f, run.Game.TimeScale);

        run.Director.Unfreeze();
        Assert.Equal(0.5f, run.Game.TimeScale);
        Assert.True(run.Session.Panels.Hud.ActiveSelf);

        // The scale and the HUD are changed by hand so that a second Unfreeze which still acted
        // would show: it would put back 0.5 or turn the HUD on again.
        run.Game.TimeScale = 0.8f;
        run.Session.Panels.Hud.SetActive(false);
        run.Director.Unfreeze();
        Assert.Equal(0.8f, run.Game.TimeScale);
        Assert.False(run.Session.Panels.Hud.ActiveSelf);
    }

    [Fact]
    public void Restart_after_a_game_over_starts_level_1_afresh()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        // Gets the game past level 1 and gives it points and a fourth ship, so that level, score
        // and ships all differ from what the restart must bring back.
        run.DestroyAllLanders();
        run.Game.Click(c => c.Continue);
        run.Game.Tick(10);
        run.Session.Scorekeeper.Add(5000);
        Assert.Equal(4, run.Session.ShipsLeft);
        run.Director.GameOver();

        run.Game.Click(c => c.Restart);
        run.Game.Tick();

        Assert.False(run.IsGameOver);
        Assert.Equal(1f, run.Game.TimeScale);
        Assert.Equal(1, run.Director.CurrentLevel);
        Assert.Equal(0, run.Session.Score);
        Assert.Equal(3, run.Session.ShipsLeft);
        Assert.Same(WaveContent.Get(1, 1), run.Director.Schedule[1].Wave);
        Assert.Equal(8, run.Flock.Count);
        var placed = run.ActiveSheepObjects.Select(o => o.Position).ToList();
        var expected = LevelContent.Sheep(1).Select(p => new Vector3(p, -2f)).ToList();
        Assert.Equal(8, placed.Count);
        // Sheep are compared by index, so the pool's order must match the level's list as well as
        // the places.
        for (var i = 0; i < 8; i++) Assert.True(Vector3.Distance(expected[i], placed[i]) < 1e-3f, $"sheep {i} at {placed[i]}");
        Assert.All(run.ActiveSheepObjects, o => Assert.Equal(SheepState.FreedFromLander, o.GetComponent<Sheep>()!.State));

        var waited = run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
        // Counted from after the single tick that follows the restart. The exact number shows that
        // the countdown began anew; time carried over from the old game would change it.
        Assert.Equal(79, waited);
    }

    [Fact]
    public void A_wave_still_arriving_at_the_game_over_stops_and_leaves_no_stray_lander_after_restart()
    {
        var run = GameRun.AtLevelStart(4, 4);
        run.Game.Tick(3);
        // Three of the wave's landers are in and more are due, so the game over falls in the
        // middle of an arrival.
        Assert.Equal(3, run.Director.ActiveLanders.Count);

        run.Director.GameOver();
        run.Game.Tick(20);
        Assert.Empty(run.ActiveLanderObjects);

        run.Game.Click(c => c.Restart);
        run.Game.Tick(20);
        // A new game's first lander takes far longer than 20 frames to come, so one seen here
        // would be left over from the interrupted wave.
        Assert.Empty(run.ActiveLanderObjects);
        run.RunUntilWaveArrived(4);
        // A stray would be active in the pool without being registered with the Director, or would
        // make the count more than four.
        Assert.All(run.ActiveLanderObjects, o => Assert.Contains(o.GetComponent<Lander>()!, run.Director.ActiveLanders));
        Assert.Equal(4, run.ActiveLanderObjects.Count);
    }

    [Fact]
    public void A_dying_lander_cleared_off_by_the_game_over_does_not_complete_the_level()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        // Kill only flags the landers; they stay active on the field, still dying, until the game
        // over clears them. Their leaving must not pass for the level's last lander being shot,
        // nor add to the score.
        foreach (var lander in run.Director.ActiveLanders) lander.Kill();

        run.Director.GameOver();

        Assert.True(run.IsGameOver);
        Assert.False(run.IsLevelComplete);
        Assert.Equal(1, run.Director.CurrentLevel);
        Assert.Equal(0, run.Session.Score);
    }

    public enum Together { SameStep, LanderFirstOnASlowFrame, SheepFirstOnASlowFrame }

    // The level's last lander and its last sheep are shot together: in one step, or two steps apart
    // with their dying seconds ending in the same slow frame. The sheep dying makes it a lost game, not
    // a won level: one ending, its panel alone, and a Continue that nothing can press.
    [Theory]
    [InlineData(Together.SameStep)]
    [InlineData(Together.LanderFirstOnASlowFrame)]
    [InlineData(Together.SheepFirstOnASlowFrame)]
    public void The_last_lander_and_the_last_sheep_shot_together_end_the_game_and_complete_no_level(Together when)
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        // Ten units away from the sheep and standing still, so each shot meets only the target it
        // is placed on.
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX + 10f, 0f), Vector2.Zero, speed: 0f);
        var score = stage.Session.Score;
        // SameStep takes the lander first too, but there the order hardly matters, as both shots
        // are placed before the next tick.
        var (first, second) = when == Together.SheepFirstOnASlowFrame ? (sheep.Object, lander.Object) : (lander.Object, sheep.Object);

        stage.Shot(first.Position);
        if (when != Together.SameStep) stage.Game.Tick(2);
        stage.Shot(second.Position);
        stage.Game.Tick();
        Assert.True(lander.IsKilled);
        Assert.True(sheep.IsHit);
        stage.Game.Tick(40);
        // One frame of 0.2 s, long enough to take in the end of both deaths even when the shots
        // came two ticks apart.
        stage.Game.Frame(0.2f);

        var run = stage.Run;
        Assert.True(run.IsGameOver);
        Assert.Equal("Game Over\nOut of sheep", run.GameOverText);
        Assert.False(run.IsLevelComplete);
        Assert.False(run.Game.IsShown(c => c.Continue));
        Assert.True(run.Game.IsShown(c => c.Restart));
        // The score rises by 100 and no more, so no bonus for a completed level has slipped in.
        Assert.Equal(score + 100, run.Session.Score);
        Assert.Equal(1, run.Director.CurrentLevel);

        // Not on screen, Continue cannot be pressed: not as a player taps it, nor by the button itself.
        var refused = Assert.Throws<InvalidOperationException>(() => run.Game.Click(c => c.Continue));
        Assert.Equal("The control Continue is not on screen now.", refused.Message);
        // Goes straight to the button, past the on-screen check that made the click above throw,
        // so the button itself must refuse.
        run.Session.Panels.ContinueButton.Click();
        run.Game.Tick(10);
        Assert.True(run.IsGameOver);
        Assert.Equal(1, run.Director.CurrentLevel);
        Assert.Equal(0f, run.Game.TimeScale);
    }

    // However a sheep would end the game behind the level-complete panel (here as the last ones leaving
    // the registry do), the completed level is the one ending: its panel alone shows.
    [Fact]
    public void A_completed_level_takes_no_second_ending()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        run.DestroyAllLanders();
        Assert.True(run.IsLevelComplete);

        // Both ways to lose are tried behind the panel: the emptied flock, then a direct GameOver.
        // Neither may replace the completed level.
        foreach (var sheep in run.Flock.Alive.ToList()) run.Flock.Remove(sheep);
        run.Director.GameOver();

        Assert.False(run.IsGameOver);
        Assert.True(run.Game.IsShown(c => c.Continue));
        Assert.False(run.Game.IsShown(c => c.Restart));
    }

    // In play neither panel shows, and their buttons, pressed all the same, do nothing.
    [Theory]
    [InlineData("Continue")]
    [InlineData("Restart")]
    public void A_panel_button_that_is_not_on_screen_does_nothing(string name)
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        var button = run.Game.Scene.Widgets.OfType<Fleecefall.Engine.ButtonWidget>().Single(b => b.Object.Name == name);
        Assert.False(button.IsVisible);
        // Taken before the click to compare with afterwards. A Continue that worked would move the
        // game on, and a Restart would clear the four landers away.
        var (wave, sheep) = (run.Director.CurrentWave, run.Flock.Count);

        button.Click();
        run.Game.Tick();

        Assert.Equal(wave, run.Director.CurrentWave);
        Assert.Equal(sheep, run.Flock.Count);
        Assert.Equal(4, run.Director.ActiveLanders.Count);
    }
}
