using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>
/// A lander crashes into the ship and, in the second before the ship is lost, the player shoots
/// others: the landers being destroyed are gone for good, and the loss never completes the level.
/// </summary>
public class ShipLossRecoveryTests
{
    private const int ReturnSteps = 160;

    // A lander flies into the ship from just behind it, through the real contact; returns once the ship is hit.
    private static Lander Crash(ActorStage stage)
    {
        stage.Ship.IsHit = false; // lower the stage's shield
        var at = stage.Ship.Object.Position;
        var crasher = stage.ReadyLander(new Vector2(at.X - 2f, at.Y), new Vector2(1f, 0f));
        stage.RunUntil(() => stage.Ship.IsHit, 100);
        Assert.True(crasher.IsKilled);
        return crasher;
    }

    // Landers far from the ship that stand still, so only the shots and the loss decide their fate.
    private static List<Lander> Bystanders(ActorStage stage, int count) =>
        Enumerable.Range(0, count).Select(i => stage.ReadyLander(new Vector2(ActorStage.AwayX + 3f * i, 2f), Vector2.Zero, speed: 0f)).ToList();

    private static (Lander Waiting, Lander Shot) Pair(ActorStage stage)
    {
        var pair = Bystanders(stage, 2);
        return (pair[0], pair[1]);
    }

    private static void Shoot(ActorStage stage, Lander lander)
    {
        stage.Shot(lander.Object.Position);
        stage.RunUntil(() => lander.IsKilled, 2);
    }

    [Fact]
    public void A_lander_shot_while_the_ship_goes_down_never_comes_back_and_only_the_whole_ones_return()
    {
        var stage = ActorStage.Create();
        var landers = Bystanders(stage, 3);
        var alive = new[] { landers[0].StartPosition, landers[2].StartPosition };

        Crash(stage);
        stage.Game.Tick(10);
        Shoot(stage, landers[1]);
        stage.RunUntil(() => stage.Session.ShipsLeft == 2 && stage.Run.ActiveLanderObjects.Count == 0, 60);
        stage.RunUntil(() => stage.Director.ActiveLanders.Count > 0, ReturnSteps + 5);

        Assert.Equal(alive, stage.Director.ActiveLanders.Select(l => l.StartPosition).Order(new ByX()));
        Assert.Equal(alive, stage.Run.ActiveLanderObjects.Select(o => o.GetComponent<Lander>()!.StartPosition).Order(new ByX()));
    }

    //          ships left before the crash
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_lost_ship_never_completes_the_level_while_its_landers_wait_to_come_back(int shipsLeft)
    {
        var stage = ActorStage.Create();
        LoseShipsUntil(stage, shipsLeft);
        // The one that waits has the lowest pool index, the one shot the highest: the loss clears the
        // waiting one first and the dying one last, with the registry already empty.
        var (waiting, shot) = Pair(stage);
        Assert.True(stage.Director.LanderPool.IndexOf(waiting.Object) < stage.Director.LanderPool.IndexOf(shot.Object));

        Crash(stage);
        stage.Game.Tick(10);
        Shoot(stage, shot);
        for (var i = 0; i < 60 + ReturnSteps; i++)
        {
            stage.Game.Tick();
            Assert.False(stage.Run.IsLevelComplete, $"level complete {i} steps after the shot");
        }

        Assert.Equal([waiting.StartPosition], stage.Director.ActiveLanders.Select(l => l.StartPosition));
        Assert.False(stage.Run.IsGameOver);
        Assert.Equal(1f, stage.Game.TimeScale);
    }

    [Fact]
    public void With_the_last_ship_lost_only_game_over_shows_and_no_continue_behind_it()
    {
        var stage = ActorStage.Create();
        LoseShipsUntil(stage, 1);
        var (_, shot) = Pair(stage);

        Crash(stage);
        stage.Game.Tick(10);
        Shoot(stage, shot);
        stage.RunUntil(() => stage.Run.IsGameOver, 100);
        stage.Game.Tick(ReturnSteps + 50);

        Assert.Equal("Game Over", stage.Run.GameOverText);
        Assert.False(stage.Run.IsLevelComplete);
        Assert.False(stage.Game.IsShown(c => c.Continue));
        Assert.True(stage.Game.IsShown(c => c.Restart));
    }

    [Fact]
    public void A_ship_that_crashes_into_the_last_lander_is_lost_and_the_level_completes_once_the_ship_is_back()
    {
        var stage = ActorStage.Create();
        // Far off, the sheep that the level is won with: with none alive it would be lost instead.
        stage.GrazingSheep(40f);

        Crash(stage);
        stage.RunUntil(() => stage.Session.ShipsLeft == 2, 60);
        for (var i = 0; i < ReturnSteps - 1; i++)
        {
            stage.Game.Tick();
            Assert.False(stage.Run.IsLevelComplete);
        }
        stage.RunUntil(() => stage.Run.IsLevelComplete, 5);

        Assert.True(stage.Ship.IsMoving);
        Assert.False(stage.Run.IsGameOver);
        Assert.Equal(0f, stage.Game.TimeScale);
        Assert.Equal(2, stage.Director.CurrentLevel);
        Assert.True(stage.Game.IsShown(c => c.Continue));
    }

    // The last sheep is shot, and before it dies a lander crashes into the ship: the game ends for want
    // of sheep while the ship is still going down, and the next game must not lose that ship.
    [Fact]
    public void A_game_lost_for_want_of_sheep_while_the_ship_goes_down_starts_again_with_every_ship()
    {
        var stage = ActorStage.Create();
        var last = stage.GrazingSheep(ActorStage.AwayX);
        Bystanders(stage, 1);
        stage.Ship.IsHit = false;
        var at = stage.Ship.Object.Position;
        stage.ReadyLander(new Vector2(at.X - 2f, at.Y), new Vector2(1f, 0f));

        stage.Shot(last.Object.Position);
        stage.RunUntil(() => last.IsHit, 2);
        stage.RunUntil(() => stage.Ship.IsHit, 100);
        stage.RunUntil(() => stage.Run.IsGameOver, 100);
        Assert.Equal("Game Over\nOut of sheep", stage.Run.GameOverText);
        Assert.True(stage.Ship.IsHit);

        stage.Game.Click(c => c.Restart);
        for (var i = 0; i < 300; i++)
        {
            stage.Game.Tick();
            Assert.Equal(3, stage.Session.ShipsLeft);
        }
        Assert.True(stage.Ship.IsMoving);
        Assert.False(stage.Ship.IsHit);
        Assert.False(stage.Run.IsGameOver);
    }

    // Loses ships to crashes, each with a lander waiting far off so the level goes on, until the ship
    // count is down to shipsLeft; then clears the field for the test.
    private static void LoseShipsUntil(ActorStage stage, int shipsLeft)
    {
        while (stage.Session.ShipsLeft > shipsLeft)
        {
            var ships = stage.Session.ShipsLeft;
            var waiting = Bystanders(stage, 1)[0];
            Crash(stage);
            stage.RunUntil(() => stage.Session.ShipsLeft == ships - 1 && stage.Director.ActiveLanders.Count == 1 && stage.Ship.IsMoving, 400);
            Assert.Same(waiting, stage.Director.ActiveLanders.Single());
            stage.Run.ParkLanders();
        }
    }

    private sealed class ByX : IComparer<Vector3>
    {
        public int Compare(Vector3 a, Vector3 b) => a.X.CompareTo(b.X);
    }

    // A lander that dives onto a sheep or climbs with one moves straight down or up; brought back on
    // that heading it would go up and down one column for good. It comes back on the heading it drifted on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lander_diving_or_climbing_when_the_ship_is_lost_comes_back_drifting_on_its_heading(bool carrying)
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var heading = new Vector2(0.6f, 0f);
        // Slow and just above the sheep, so it is still diving, or climbing with it, when the ship goes down.
        var above = sheep.Object.Position.Y + ActorStage.SheepHalfHeight + SceneTuning.LanderCollider.Y / 2f + 0.3f;
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, above), heading, speed: 0.004f);
        stage.RunUntil(() => lander.IsLockedOn, Lander.LookForWoolEvery);
        if (carrying) stage.RunUntil(() => lander.IsSheepCaught, 100);
        Assert.Equal(carrying ? new Vector3(0f, 1f, 0f) : new Vector3(0f, -1f, 0f), lander.Direction);
        var start = lander.StartPosition;

        Crash(stage);
        stage.RunUntil(() => stage.Run.ActiveLanderObjects.Count == 0, 60);
        stage.RunUntil(() => stage.Director.ActiveLanders.Count > 0, ReturnSteps + 5);

        var back = stage.Director.ActiveLanders.Single();
        Assert.Equal(start, back.StartPosition);
        Assert.Equal(new Vector3(heading, 0f), back.Direction);
        Assert.Equal(new Vector3(heading, 0f), back.OriginalDirection);
        Assert.NotEqual(SheepState.CaughtByLander, sheep.State);
    }
}
