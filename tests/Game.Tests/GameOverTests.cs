/*
 * Checks what a game over leaves behind and what Restart brings back. The tests play to a known
 * point with GameRun, end the game through the director or by emptying the flock, and then look at
 * the field, the panels and the time scale. Game over freezes the game, so Freeze and Unfreeze are
 * also tested alone, and the last two tests cover landers caught while arriving or dying.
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
                // Remove changes the flock during the loop, so the loop goes over a copy. The last
                // removal ends the game.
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
        run.RunUntilWaveArrived(4);

        End(run, ending);

        Assert.True(run.IsGameOver);
        Assert.Equal(message, run.GameOverText);
        Assert.True(run.Game.IsShown("Restart"));
        Assert.Empty(run.ActiveLanderObjects);
        Assert.Empty(run.ActiveSheepObjects);
        Assert.Empty(run.Director.ActiveLanders);
        Assert.Equal(0, run.Flock.Count);
        Assert.Equal(0f, run.Game.TimeScale);
        Assert.False(run.Director.UIPanel.ActiveSelf);
        Assert.False(run.IsLevelComplete);
        Assert.Equal(1, run.Director.CurrentLevel);
    }

    [Fact]
    public void Freezing_twice_keeps_the_first_saved_time_scale_and_unfreezing_twice_changes_nothing_more()
    {
        var run = GameRun.AtLevelStart();
        // 0.5 is neither the frozen 0 nor the usual 1, so the check after Unfreeze can tell a
        // restored value from a default.
        run.Game.TimeScale = 0.5f;

        run.Director.Freeze();
        // If the second call saved the time scale again it would save 0, and Unfreeze would leave
        // the game standing still.
        run.Director.Freeze();
        Assert.Equal(0f, run.Game.TimeScale);

        run.Director.Unfreeze();
        Assert.Equal(0.5f, run.Game.TimeScale);
        Assert.True(run.Director.UIPanel.ActiveSelf);

        run.Game.TimeScale = 0.8f;
        run.Director.UIPanel.SetActive(false);
        // The game is no longer frozen, so this call must neither bring back the saved 0.5 nor
        // show the panel hidden just above.
        run.Director.Unfreeze();
        Assert.Equal(0.8f, run.Game.TimeScale);
        Assert.False(run.Director.UIPanel.ActiveSelf);
    }

    [Fact]
    public void Restart_after_a_game_over_starts_level_1_afresh()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        run.DestroyAllLanders();
        run.Game.Click("Continue");
        run.Game.Tick(10);
        run.Ship.UpdateScore(5000);
        // Four ships, a score and a second level all differ from a new game, so the checks after
        // the restart cannot pass on leftovers.
        Assert.Equal(4, run.Ship.ShipsLeft);
        run.Director.GameOver();

        run.Game.Click("Restart");
        run.Game.Tick();

        Assert.False(run.IsGameOver);
        Assert.Equal(1f, run.Game.TimeScale);
        Assert.Equal(1, run.Director.CurrentLevel);
        Assert.Equal(0, run.Ship.Score);
        Assert.Equal(3, run.Ship.ShipsLeft);
        // Same asks for the very wave object of level 1, so a schedule left over from level 2
        // fails here.
        Assert.Same(WaveContent.Get(1, 1), run.Director.Waves[1].Landers);
        Assert.Equal(8, run.Flock.Count);
        var placed = run.ActiveSheepObjects.Select(o => o.Position).ToList();
        var expected = LevelContent.Sheep(1).Select(p => new Vector3(p, -2f)).ToList();
        Assert.Equal(8, placed.Count);
        // One frame has already run since the restart, so places are compared within a thousandth
        // of a unit and not exactly.
        for (var i = 0; i < 8; i++) Assert.True(Vector3.Distance(expected[i], placed[i]) < 1e-3f, $"sheep {i} at {placed[i]}");
        Assert.All(run.ActiveSheepObjects, o => Assert.Equal(SheepState.FreedFromLander, o.GetComponent<Sheep>()!.State));

        var waited = run.RunUntil(() => run.Director.ActiveLanders.Count > 0, 200);
        // The full countdown of 79 steps runs again, counted from after the single frame above.
        Assert.Equal(79, waited);
    }

    [Fact]
    public void A_wave_still_arriving_at_the_game_over_stops_and_leaves_no_stray_lander_after_restart()
    {
        var run = GameRun.AtLevelStart(4, 4);
        run.Game.Tick(3);
        // One lander has come in on each of the three steps, and the wave is still bringing in
        // more when the game ends.
        Assert.Equal(3, run.Director.ActiveLanders.Count);

        run.Director.GameOver();
        run.Game.Tick(20);
        Assert.Empty(run.ActiveLanderObjects);

        run.Game.Click("Restart");
        // Twenty steps are well short of the 79 of the first countdown, so a lander seen now could
        // only come from the old wave.
        run.Game.Tick(20);
        Assert.Empty(run.ActiveLanderObjects);
        run.RunUntilWaveArrived(4);
        // An active lander that the director does not list would be a stray, so each object is
        // looked up as well as counted.
        Assert.All(run.ActiveLanderObjects, o => Assert.Contains(o.GetComponent<Lander>()!, run.Director.ActiveLanders));
        Assert.Equal(4, run.ActiveLanderObjects.Count);
    }

    [Fact]
    public void A_dying_lander_cleared_off_by_the_game_over_does_not_complete_the_level()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        // The landers are flagged as killed but still active. Clearing the field deactivates them,
        // which is how a shot lander ends, so without care the last one would complete the level
        // and add to the score.
        foreach (var lander in run.Director.ActiveLanders) lander.IsKilled = true;

        run.Director.GameOver();

        Assert.True(run.IsGameOver);
        Assert.False(run.IsLevelComplete);
        Assert.Equal(1, run.Director.CurrentLevel);
        Assert.Equal(0, run.Ship.Score);
    }
}
