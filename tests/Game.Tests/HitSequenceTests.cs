using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class HitSequenceTests
{
    [Fact]
    public void A_hit_stops_the_ship_and_a_second_later_costs_a_ship_and_brings_the_next_one_in()
    {
        var run = ShipRun.Flying();
        var renderer = run.Ship.GetComponent<SpriteRenderer>()!;
        run.Game.Press("Thrust");
        run.StepParked(20);
        run.Game.Release("Thrust");

        run.Ship.hitLander();
        run.Ship.hitLander();

        Assert.True(run.Ship.IsHit);
        Assert.False(run.Ship.IsMoving);
        Assert.False(run.Ship.IsThrusting);
        Assert.Equal(0f, run.Ship.Speed);
        run.StepParked(1);
        Assert.Equal("Explode", run.Ship.GetComponent<Animator>()!.CurrentState);

        var steps = run.RunUntil(() => !run.Ship.IsHit, 60, park: true);
        Assert.InRange(steps, 49, 50);
        Assert.Equal(2, run.Ship.ShipsLeft);
        Assert.Equal("x 2", run.Ship.PlayersRemainingText.Text);
        Assert.False(renderer.Enabled);
        Assert.Equal(" 160", $"{run.Director.waves[0].WaveFunction} {run.Director.waves[0].Interval}");

        steps = run.RunUntil(() => run.Ship.IsMoving, 60, park: true);
        Assert.InRange(steps, 49, 51);
        Assert.True(renderer.Enabled);
        Assert.Equal(1, run.Ship.Direction);
        Assert.Equal(2, run.Ship.ShipsLeft);
    }

    [Fact]
    public void A_hit_lets_the_carried_sheep_fall_but_keeps_them_registered()
    {
        var run = ShipRun.Flying();
        var sheep = run.Director.pooledSheep[0].GetComponent<Sheep>()!;
        sheep.sheepState = SheepStates.caughtByPlayer;
        run.Ship.CaughtSheep(sheep);

        run.Ship.hitLander();
        run.StepParked(30);
        Assert.True(sheep.IsCaught());
        run.RunUntil(() => !run.Ship.IsHit, 60, park: true);

        Assert.False(sheep.IsCaught());
        Assert.Equal([sheep.Name], run.Ship.CaughtSheepRegistry.Keys);
    }

    [Fact]
    public void The_last_ship_lost_ends_the_game_with_no_arrival()
    {
        var run = ShipRun.Flying();
        run.Ship.ResetGame();
        for (var i = 0; i < 2; i++)
        {
            run.Ship.hitLander();
            run.RunUntil(() => run.Ship.IsMoving, 200, park: true);
        }
        Assert.Equal(1, run.Ship.ShipsLeft);

        run.Ship.hitLander();
        run.RunUntil(() => run.IsGameOver, 60, park: true);

        Assert.Equal("Game Over", run.GameOverText);
        Assert.Equal("x 0", run.Ship.PlayersRemainingText.Text);
        run.Game.Tick(100);
        Assert.False(run.Ship.IsMoving);
        Assert.False(run.Ship.GetComponent<SpriteRenderer>()!.Enabled);
    }

    // The last ship and the last lander of the level go down together: the lander's dying second and
    // the ship's hit sequence end on the same frame, in either order.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_ship_lost_to_the_last_lander_ends_the_game_and_completes_no_level(bool landerFirst)
    {
        var run = ShipRun.Flying();
        while (run.Ship.ShipsLeft > 1) DropShip(run);
        // A fresh wave: its landers are still materialising through the second that follows.
        run.ParkLanders();
        run.Director.waves = [new Wave("", 1f), new Wave("Level1Wave1", 0f)];
        run.Director.CurrentWave = 0;
        run.RunUntilWaveArrived(WaveContent.Get(1, 1).Positions.Length);
        while (run.Director.activeLanders.Count > 1) GameRun.Destroy(run.Director.activeLanders.Values.First());
        var lander = run.Director.activeLanders.Values.Single();

        var score = run.Ship.Score;
        if (landerFirst) lander.StartRoutine(DieInASecond(lander));
        run.Ship.hitLander();
        if (!landerFirst) lander.StartRoutine(DieInASecond(lander));
        run.Game.Tick(60);

        Assert.True(run.IsGameOver);
        Assert.Equal("Game Over", run.GameOverText);
        Assert.False(run.IsLevelComplete);
        Assert.False(run.Game.IsShown("Continue"));
        Assert.Equal(score, run.Ship.Score);

        run.Game.Click("Restart");
        run.Game.Tick(60);
        Assert.Equal(3, run.Ship.ShipsLeft);
        Assert.True(run.Ship.IsMoving);
        Assert.Equal(1, run.Director.CurrentLevel);
    }

    private static IEnumerator<Wait> DieInASecond(Lander lander)
    {
        yield return Wait.ForSeconds(1f);
        GameRun.Destroy(lander);
    }

    private static void DropShip(GameRun run)
    {
        var before = run.Ship.ShipsLeft;
        run.Ship.hitLander();
        run.RunUntil(() => run.Ship.ShipsLeft < before, 60, park: true);
        run.RunUntil(() => run.Ship.IsMoving, 60, park: true);
    }
}
