namespace Fleecefall.Tests;

// The director counts the schedule down first in a step; a component stepped after it can end the
// game or lose the ship in that same step, before the wave that came due has started.
public class WaveDueAtALossTests
{
    [Fact]
    public void A_wave_due_in_the_step_of_the_game_over_never_arrives_not_even_after_the_restart()
    {
        var run = GameRun.AtLevelStart(1);
        var hook = StepHook.AddTo(run.Game);
        run.Director.SetUpWaves([new(null, 1), .. LevelContent.Schedule(1).Skip(1)]);
        hook.Next = run.Director.GameOver;

        run.Game.Tick(10);
        Assert.True(run.IsGameOver);
        Assert.Empty(run.ActiveLanderObjects);

        run.Director.Restart();
        run.Game.Tick(10);
        Assert.Empty(run.ActiveLanderObjects);
        Assert.Empty(run.Director.ActiveLanders);
    }

    [Fact]
    public void A_wave_due_in_the_step_of_a_lost_ship_comes_back_with_the_others_after_the_pause()
    {
        var run = GameRun.AtLevelStart(1);
        run.ShieldShip();
        var hook = StepHook.AddTo(run.Game);
        run.Director.SetUpWaves([new(null, 1), .. LevelContent.Schedule(1).Skip(1)]);
        hook.Next = run.Director.LostLife;

        run.Game.Tick();
        run.Game.Tick(159);
        Assert.Empty(run.ActiveLanderObjects);

        run.Game.Tick();
        Assert.Equal(GameRun.SpawnPositions(WaveContent.Get(1, 1)), run.ActiveLanderPositions);
        Assert.Equal(4, run.Director.ActiveLanders.Count);
    }
}
