using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SheepTests
{
    [Fact]
    public void Every_level_1_sheep_is_at_rest_on_the_grass_a_few_seconds_after_the_level_starts()
    {
        var run = GameRun.AtLevelStart(1);
        run.ShieldShip();
        run.StepParked(200);

        var sheep = run.ActiveSheepObjects;
        Assert.Equal(LevelContent.Sheep(1).Length, sheep.Count);
        Assert.All(sheep, o =>
        {
            var s = o.GetComponent<Sheep>()!;
            Assert.Equal(SheepState.Normal, s.State);
            Assert.Equal(0f, s.GravityScale);
            Assert.Equal(Vector2.Zero, o.GetComponent<Body>()!.Velocity);
            // Hooves on the grass, give or take the last step of the fall.
            Assert.InRange(o.Position.Y - ActorStage.SheepHalfHeight, GameArt.GroundHeight - 0.05f, GameArt.GroundHeight);
        });
        Assert.Equal(sheep.Count, run.OneShots(GameSounds.Of(SoundEffect.SheepLanded)));
        Assert.Equal(sheep.Count, run.Flock.Count);

        // And there they stay.
        var rest = run.ActiveSheepObjects.Select(o => o.Position).ToList();
        run.StepParked(100);
        Assert.Equal(rest, run.ActiveSheepObjects.Select(o => o.Position));
    }

    // Shot while it hangs, a sheep goes on hanging for its last second; its lander lets go of it and
    // turns on the ship. Then it is gone from the field and the registry, ending the game if it was the last.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sheep_shot_while_hanging_below_a_lander_follows_it_for_a_second_then_dies(bool lastSheep)
    {
        var stage = ActorStage.Create();
        if (!lastSheep) stage.GrazingSheep(40f);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, -2f), Vector2.Zero, speed: 0.05f);
        stage.RunUntil(() => lander.IsSheepCaught, 100);
        stage.Game.Tick(5);

        var shot = stage.Shot(sheep.Object.Position);
        stage.Game.Tick();

        Assert.True(sheep.IsHit);
        Assert.True(shot.ActiveSelf); // a shot passes through a sheep
        Assert.False(lander.IsSheepCaught);
        Assert.Null(lander.SheepInSight);
        var toShip = Vector3.Normalize(stage.Ship.Object.Position - lander.Object.Position);
        Assert.Equal(toShip.X, lander.Direction.X, 3);
        Assert.Equal(SheepState.CaughtByLander, sheep.State);
        Assert.Equal("Hit", AnimatorOf(sheep).CurrentState);

        // A second shot finds the sheep already dying: it does not turn the lander again.
        stage.Game.Tick(10);
        var heading = lander.Direction;
        stage.Shot(sheep.Object.Position);
        stage.Game.Tick();
        Assert.Equal(heading, lander.Direction);

        stage.Game.Tick(29);
        var hang = lander.Object.Position - sheep.Object.Position;
        Assert.Equal(Sheep.HangBelow, hang.Y, 3);
        Assert.True(sheep.Object.ActiveSelf);
        Assert.True(stage.Flock.Contains(sheep));

        stage.RunUntil(() => !sheep.Object.ActiveSelf, 11);
        Assert.False(stage.Flock.Contains(sheep));
        Assert.Equal(lastSheep, stage.Run.IsGameOver);
        // The player hears their own sheep shot, once: the second shot found it dying.
        Assert.Equal(1, stage.OneShots(GameSounds.Of(SoundEffect.HitSheep)));
    }

    [Fact]
    public void A_sheep_touched_by_a_lander_that_already_carries_one_stays_on_the_ground_and_its_shot_leaves_that_lander_carrying()
    {
        var stage = ActorStage.Create();
        var carried = stage.GrazingSheep(ActorStage.AwayX);
        var bystander = stage.GrazingSheep(ActorStage.AwayX + 3f);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, -2f), Vector2.Zero, speed: 0.05f);
        stage.RunUntil(() => lander.IsSheepCaught, 100);

        // Carried low over the other sheep, it brushes it.
        lander.Object.Position = bystander.Object.Position + new Vector3(0f, 0.6f, 0f);
        stage.Game.Tick();
        Assert.Equal(SheepState.Normal, bystander.State);
        Assert.Null(bystander.Carrier);
        Assert.Equal("Dangle", AnimatorOf(bystander).CurrentState);

        // It flies on, and the sheep it brushed is shot on the grass, clear of the one it carries.
        lander.Object.Position += new Vector3(3f, 0f, 0f);
        stage.Game.Tick();
        stage.Shot(bystander.Object.Position);
        stage.Game.Tick();
        Assert.True(bystander.IsHit);
        Assert.False(carried.IsHit);
        Assert.True(lander.IsSheepCaught);
        Assert.Same(carried, lander.CarriedSheep);
        Assert.Equal(SheepState.CaughtByLander, carried.State);
        stage.Game.Tick(3);
        Assert.Equal(Sheep.HangBelow, (lander.Object.Position - carried.Object.Position).Y, 3);
    }

    // The ship at its lowest carries a sheep low enough to touch the ground band: it sets it down.
    [Fact]
    public void A_falling_sheep_caught_by_the_ship_at_its_lowest_is_set_down_on_the_ground()
    {
        var stage = ActorStage.Create();
        var grazing = stage.GrazingSheep(0f);
        stage.Game.SetAxis(FlightAxes.Vertical, -1f);
        stage.RunUntil(() => stage.Ship.Object.Position.Y <= -SceneTuning.ShipHalfTravel + 1e-3f, 200);
        var score = stage.Session.Score;
        // The ship catches only sheep in the air: it brushes the one on the grass below it.
        Assert.Equal(SheepState.Normal, grazing.State);
        grazing.Object.Position += new Vector3(5f, 0f, 0f);

        var sheep = stage.DropSheep(new Vector2(0f, -2.5f));
        stage.RunUntil(() => sheep.State == SheepState.CaughtByPlayer, 200);
        stage.RunUntil(() => sheep.State == SheepState.Normal, 5);

        Assert.Empty(stage.Ship.CarriedSheep);
        Assert.Equal(score + 1000, stage.Session.Score);
        Assert.Equal(2, stage.OneShots(GameSounds.Of(SoundEffect.PlayerCaughtSheep)));
        Assert.Equal(1, stage.OneShots(GameSounds.Of(SoundEffect.PlayerLandedSheep)));
        Assert.Equal(0f, sheep.GravityScale);
        // Set down where it hung: 0.4 ahead of the ship and 0.75 below it.
        Assert.Equal(0.4f, sheep.Object.Position.X, 3);
    }

    // Gravity keeps pulling on a carried sheep; the catcher holds it, so it neither sags nor gathers
    // speed to plunge with once it is let go.
    [Fact]
    public void A_sheep_carried_by_the_ship_for_a_long_time_hangs_where_it_was_caught_and_falls_slowly_when_let_go()
    {
        var stage = ActorStage.Create();
        var ship = stage.Ship.Object;
        var sheep = stage.DropSheep(new Vector2(0f, 2f));
        stage.RunUntil(() => sheep.State == SheepState.CaughtByPlayer, 200);

        stage.Game.Tick(1500);
        var hang = ship.Position - sheep.Object.Position;
        Assert.Equal(-0.4f, hang.X, 3);
        Assert.Equal(Sheep.HangBelow, hang.Y, 3);

        sheep.Freed();
        Assert.Equal(SheepState.FreedFromLander, sheep.State);
        var from = sheep.Object.Position.Y;
        stage.Game.Tick(10);
        Assert.InRange(from - sheep.Object.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void A_pooled_sheep_placed_again_after_shearing_looks_unshorn_and_a_pooled_lander_materialises_again()
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        stage.GrazingSheep(40f); // so the shearing does not end the game
        sheep.Shorn();
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 2f), Vector2.Zero, speed: 0f);
        lander.SetUpMutant();
        stage.Game.Tick();
        Assert.Equal("Shorn", AnimatorOf(sheep).CurrentState);
        Assert.Equal("Mutant", AnimatorOf(lander).CurrentState);

        stage.Director.RemoveAllSheep();
        stage.Director.RemoveAllLanders();
        var again = stage.DropSheep(new Vector2(ActorStage.AwayX, -3.5f));
        var relanded = stage.PlaceLander(new Vector2(ActorStage.AwayX, 2f), Vector2.Zero, 0f);
        stage.Game.Tick();

        Assert.Same(sheep, again);
        Assert.Same(lander, relanded);
        Assert.False(again.IsShorn);
        Assert.False(AnimatorOf(again).GetBool(SheepArt.Parameters.IsShorn));
        Assert.Equal("Graze", AnimatorOf(again).CurrentState);
        Assert.Equal("Materialise", AnimatorOf(relanded).CurrentState);
    }

    // The look follows the sheep through a whole round: carried, dropped by a shot lander, landed,
    // shot itself, and placed again from the pool.
    [Fact]
    public void A_sheep_looks_as_it_is_after_it_is_carried_dropped_lands_and_returns_from_the_pool()
    {
        var stage = ActorStage.Create();
        stage.GrazingSheep(40f); // so the sheep's death does not end the game
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        stage.ReadyLander(new Vector2(55f, 3f), Vector2.Zero, speed: 0f); // so the shot lander does not end the level
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, -2f), Vector2.Zero, speed: 0.05f);
        stage.RunUntil(() => lander.IsSheepCaught, 100);
        stage.Game.Tick(20);
        Assert.Equal(SheepArt.States.Dangle, AnimatorOf(sheep).CurrentState);

        stage.Shot(lander.Object.Position);
        stage.Game.Tick();
        Assert.True(lander.IsKilled);
        Assert.Equal(SheepState.FreedFromLander, sheep.State);
        Assert.Equal(SheepArt.States.Graze, AnimatorOf(sheep).CurrentState);

        stage.RunUntil(() => sheep.State == SheepState.Normal, 600);
        stage.Game.Tick();
        Assert.Equal(SheepArt.States.Graze, AnimatorOf(sheep).CurrentState);

        stage.Shot(sheep.Object.Position);
        stage.Game.Tick();
        Assert.Equal(SheepArt.States.Hit, AnimatorOf(sheep).CurrentState);
        stage.RunUntil(() => !sheep.Object.ActiveSelf, 60);

        var again = stage.DropSheep(new Vector2(ActorStage.AwayX, -3.5f));
        stage.Game.Tick();
        Assert.Same(sheep, again);
        Assert.False(again.IsHit);
        Assert.Equal(SheepArt.States.Graze, AnimatorOf(again).CurrentState);
    }

    private static Animator AnimatorOf(Component c) => c.Object.GetComponent<Animator>()!;
}
