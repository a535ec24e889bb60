using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ZoneTests
{
    // Out through the band below the ground, in at the top, and the reverse; once each, on its course.
    [Theory]
    [InlineData(-3f, -1f, 4.2f)]
    [InlineData(3f, 1f, -4.2f)]
    public void A_lander_that_leaves_at_one_end_reappears_at_the_other_and_flies_on(float fromY, float headingY, float wrappedY)
    {
        var stage = ActorStage.Create();
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, fromY), new Vector2(0.1f, headingY), speed: 0.1f, wandering: false);
        var x = lander.Object.LocalPosition.X;

        stage.RunUntil(() => MathF.Sign(lander.Object.LocalPosition.Y) != MathF.Sign(fromY), 100);
        var wrapped = lander.Object.LocalPosition;
        Assert.Equal(wrappedY, wrapped.Y, 4);
        Assert.Equal(0f, wrapped.Z);
        Assert.InRange(wrapped.X - x, 0f, 1f);

        // It flies on from there instead of bouncing back at once.
        stage.Game.Tick(20);
        Assert.Equal(wrappedY + 20 * 0.1f * headingY, lander.Object.LocalPosition.Y, 3);
        Assert.False(lander.IsMutant);
    }

    [Fact]
    public void A_lander_diving_onto_a_sheep_that_became_uncatchable_goes_on_through_the_ground_and_in_at_the_top()
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        stage.GrazingSheep(40f); // so the shearing does not end the game
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 1f), Vector2.Zero, speed: 0.1f);
        stage.RunUntil(() => lander.IsLockedOn, Lander.LookForWoolEvery);
        sheep.Shorn(); // no longer catchable, still on the sheep layer below

        // Only the wrap sets the depth to 0.
        stage.RunUntil(() => lander.Object.LocalPosition.Z == 0f, 200);
        Assert.Equal(Lander.WrapHeight, lander.Object.LocalPosition.Y, 4);
        Assert.Equal(SheepState.Normal, sheep.State);
    }

    public static TheoryData<string, float, float, string, bool> Reaches => new()
    {
        // A lander at either wrap height clears the zone at that end, anywhere along the landscape.
        { "Lander", 0f, 4.2f, "SkyLimit", false },
        { "Lander", 59f, 4.2f, "SkyLimit", false },
        { "Lander", -59f, -4.2f, "UnderGround", false },
        { "Lander", 0f, -4.2f, "UnderGround", false },
        { "Lander", 0f, 4.3f, "SkyLimit", true },
        { "Lander", 0f, -5f, "UnderGround", true },
        // A sheep hanging 0.75 below the ship at its lowest reaches the ground band, and only that.
        { "Sheep", 0.4f, -5f, "Ground", true },
        { "Sheep", 0.4f, -5f, "UnderGround", false },
        { "Sheep", 60f, -4.15f, "Ground", true },
        // The world edge holds the whole field: the landscape's width, both wrap heights, and a mutant
        // that climbs on for a while after shearing its sheep at the sky limit.
        { "Lander", -60.5f, 4.2f, "OutOfBounds", true },
        { "Lander", 60.5f, -4.2f, "OutOfBounds", true },
        { "Lander", 60.5f, 7f, "OutOfBounds", true },
        { "Lander", 0f, -5.5f, "OutOfBounds", true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_zones_are_placed_so_actors_reach_the_ones_they_should(string actor, float x, float y, string zone, bool touches)
    {
        var stage = ActorStage.Create();
        var obj = actor == "Lander" ? stage.PlaceLander(Vector2.Zero, Vector2.Zero, 0f).Object : stage.DropSheep(Vector2.Zero).Object;
        obj.Position = new Vector3(x, y, -2f);
        var zoneCollider = Zone(stage, zone).GetComponent<Collider>()!;

        Assert.Equal(touches, Physics2D.Overlaps(obj.GetComponent<Collider>()!, zoneCollider));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lander_that_strays_out_of_the_world_turns_mutant_and_keeps_its_sheep(bool carrying)
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        stage.GrazingSheep(40f);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 0f), Vector2.Zero, speed: 0.05f);
        if (carrying) stage.RunUntil(() => lander.IsSheepCaught, 200);

        // Far off the top, say by a teleport no wrap would make.
        lander.Object.Position = new Vector3(ActorStage.AwayX, 30f, -2f);
        stage.Game.Tick();

        Assert.True(lander.IsMutant);
        Assert.Equal(carrying, lander.IsSheepCaught);
        Assert.Equal(carrying ? SheepState.CaughtByLander : SheepState.Normal, sheep.State);
        Assert.False(sheep.IsShorn);
    }

    // A lander turns mutant inside the sky limit, so it never enters it again; climbing on, as a fast
    // mutant's steps carry it, it leaves through the top and drops back in at the bottom, still in the
    // world. Each turn to mutant doubles its speed, but never past a shot's.
    [Fact]
    public void A_mutant_that_climbs_out_through_the_top_of_the_sky_limit_drops_back_in_at_the_bottom()
    {
        var stage = ActorStage.Create();
        stage.GrazingSheep(40f);
        stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 1f), Vector2.Zero, speed: 0.3f);
        stage.RunUntil(() => lander.IsMutant, 400);
        Assert.Equal(Lander.MaxSpeed, lander.Speed);
        Assert.InRange(lander.Object.Position.Y, Lander.WrapHeight, SceneTuning.SkyLimitTop);

        lander.Object.Position = new Vector3(lander.Object.Position.X, SceneTuning.SkyLimitTop + 0.9f, -2f);
        stage.Game.Tick();

        Assert.Equal(-Lander.WrapHeight, lander.Object.LocalPosition.Y, 4);
        Assert.True(lander.IsMutant);
        Assert.Equal(Lander.MaxSpeed, lander.Speed);
        Assert.Equal(1, stage.OneShots(GameSounds.Of(SoundEffect.LanderMutated)));
    }

    [Fact]
    public void A_lander_coming_into_the_world_from_outside_is_not_affected()
    {
        var stage = ActorStage.Create();
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 30f), Vector2.Zero, speed: 0f);
        lander.Object.Position = new Vector3(ActorStage.AwayX, 0f, -2f);
        stage.Game.Tick(5);

        Assert.False(lander.IsMutant);
        Assert.Equal(0, stage.OneShots(GameSounds.Of(SoundEffect.LanderMutated)));
    }

    [Fact]
    public void A_sheep_that_gets_into_the_band_below_the_ground_has_landed_and_the_ship_and_shots_pass_every_zone()
    {
        var stage = ActorStage.Create();
        var sheep = stage.DropSheep(new Vector2(ActorStage.AwayX, 0f));
        stage.Game.Tick();
        sheep.Object.Position = new Vector3(ActorStage.AwayX, SceneTuning.UnderGroundBottom + 1f, -2f);
        stage.Game.Tick();
        Assert.Equal(SheepState.Normal, sheep.State);
        Assert.Equal(0f, sheep.GravityScale);

        foreach (var zone in new[] { "Ground", "UnderGround", "SkyLimit" })
        {
            var shot = stage.Shot(Zone(stage, zone).Position);
            stage.Game.Tick();
            Assert.True(shot.ActiveSelf);
            shot.Position = new Vector3(0f, 100f, 0f);
            stage.Game.Tick();
        }
    }

    private static GameObject Zone(ActorStage stage, string zone)
    {
        var zones = stage.Game.Session.Zones;
        return zone switch
        {
            "Ground" => zones.Ground,
            "UnderGround" => zones.UnderGround,
            "SkyLimit" => zones.SkyLimit,
            "OutOfBounds" => zones.OutOfBounds,
            _ => throw new ArgumentOutOfRangeException(nameof(zone), zone, "no such zone"),
        };
    }
}
