using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>
/// Sheep let go by their landers: wherever that happens they end on the grass, and a sheep's fate
/// reaches only the lander that really carries it.
/// </summary>
public class SheepLetGoTests
{
    // A lander flying level, low over the ground as it does after wrapping in from the sky limit,
    // picks up the sheep grazing ahead of it: the sheep then hangs inside the ground.
    [Theory]
    //          lander's height    where the sheep hangs
    [InlineData(-4.2f)] // in the ground band
    [InlineData(-4.6f)] // in the band below the ground as well
    public void A_sheep_let_go_below_the_grass_by_a_lander_shot_low_comes_to_rest_on_the_grass(float height)
    {
        var stage = ActorStage.Create();
        KeepTheLevelGoing(stage);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var grazingHeight = sheep.Object.Position.Y;
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX - 1.5f, height), new Vector2(1f, 0f));
        stage.RunUntil(() => lander.IsSheepCaught, 100);
        stage.Game.Tick();
        Assert.True(sheep.Object.Position.Y < SceneTuning.GroundTop);

        stage.Shot(lander.Object.Position);
        stage.RunUntil(() => lander.IsKilled, 2);
        stage.Game.Tick(500);

        Assert.Equal(SheepState.Normal, sheep.State);
        Assert.Equal(grazingHeight, sheep.Object.Position.Y, 0.05f);
        Assert.Equal(0f, sheep.GravityScale);
        Assert.Contains(sheep, stage.Flock.Alive);
    }

    [Fact]
    public void A_sheep_shot_on_the_grass_long_after_its_lander_let_go_leaves_that_lander_carrying_its_new_sheep()
    {
        var stage = ActorStage.Create();
        KeepTheLevelGoing(stage);
        var first = stage.GrazingSheep(ActorStage.AwayX);
        var second = stage.GrazingSheep(ActorStage.AwayX + 6f);
        var grazingHeight = second.Object.Position.Y;

        // A lander dives onto the first sheep, climbs with it and is shot: the sheep falls back to the grass.
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, -2f), Vector2.Zero);
        stage.RunUntil(() => lander.IsSheepCaught, 100);
        stage.Game.Tick(20);
        stage.Shot(lander.Object.Position);
        stage.RunUntil(() => !lander.Object.ActiveSelf, 60);
        stage.RunUntil(() => first.State == SheepState.Normal, 300);
        Assert.Null(first.Carrier);

        // The same pooled lander comes again, skimming the grass, and takes the other sheep.
        var again = stage.ReadyLander(new Vector2(ActorStage.AwayX + 4.5f, -3.8f), new Vector2(1f, 0f));
        Assert.Same(lander, again);
        stage.RunUntil(() => again.IsSheepCaught, 100);
        Assert.Same(second, again.CarriedSheep);

        // The first sheep is shot where it grazes: the lander carrying the other one is not disturbed.
        stage.Shot(first.Object.Position);
        stage.RunUntil(() => first.IsHit, 2);
        stage.Game.Tick(3);
        Assert.True(again.IsSheepCaught);
        Assert.Same(second, again.CarriedSheep);
        Assert.Equal(Sheep.HangBelow, (again.Object.Position - second.Object.Position).Y, 3);

        // When that lander dies, its sheep is let go and comes down to the grass.
        stage.Shot(again.Object.Position);
        stage.RunUntil(() => !again.Object.ActiveSelf, 60);
        stage.RunUntil(() => second.State == SheepState.Normal, 300);
        Assert.Equal(grazingHeight, second.Object.Position.Y, 0.05f);
        Assert.Null(second.Carrier);
    }

    // The ship at its lowest carries a sheep inside the ground's band: the sheep is set down the moment
    // it touches the band and must stand on the grass, not graze inside the ground for good.
    [Fact]
    public void A_sheep_the_ship_catches_flying_low_is_set_down_on_the_grass()
    {
        var run = ShipRun.FlyingAlone();
        run.Hold(0f, -1f, 150);
        Assert.Equal(-SceneTuning.ShipHalfTravel, run.Ship.Object.Position.Y, 2);
        var sheep = run.DropSheep(shorn: false);

        run.RunUntil(() => sheep.State == SheepState.CaughtByPlayer, 300);
        run.RunUntil(() => sheep.State == SheepState.Normal, 5);

        Assert.Equal(1000, run.Session.Score);
        Assert.Equal(Sheep.RestingHeight, sheep.Object.Position.Y, 4);
        Assert.Equal(0f, sheep.GravityScale);
    }

    // A lander standing far off, so the level does not complete (and freeze) when the one flying is shot.
    private static void KeepTheLevelGoing(ActorStage stage) =>
        stage.ReadyLander(new Vector2(2f * ActorStage.AwayX, 2f), Vector2.Zero, speed: 0f);
}
