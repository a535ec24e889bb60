using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class LanderTests
{
    public enum Below { GrazingSheep, ShornSheep, FallingSheep, ShotSheep, Nothing }

    // The probe runs within 30 steps of the lander being ready; standing still, the lander stays above.
    [Theory]
    [InlineData(Below.GrazingSheep, 3f, true, true)]
    [InlineData(Below.GrazingSheep, 5.9f, true, true)]
    [InlineData(Below.GrazingSheep, 6.1f, false, false)]
    [InlineData(Below.ShornSheep, 3f, false, true)]
    [InlineData(Below.FallingSheep, 3f, false, true)]
    [InlineData(Below.ShotSheep, 3f, false, true)]
    [InlineData(Below.Nothing, 3f, false, false)]
    public void The_probe_dives_onto_a_catchable_sheep_within_6_units_and_only_records_another(Below below, float gapToSheepTop, bool dives, bool records)
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        // Shorn as a mutant shears it: out of the flock, so another keeps the game going.
        if (below == Below.ShornSheep)
        {
            stage.GrazingSheep(40f);
            sheep.Shorn();
        }
        if (below == Below.FallingSheep) sheep.Put(SheepState.FreedFromLander); // held still: its gravity is 0
        if (below == Below.Nothing) sheep.Object.SetActive(false);
        var top = sheep.Object.Position.Y + ActorStage.SheepHalfHeight;

        // Speed 0: the lander stays where it probes; the ground band right below it is not on the sheep layer.
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, top + gapToSheepTop), new Vector2(1f, 0f), speed: 0f);
        // Shot now, it is still dying when the probe looks.
        if (below == Below.ShotSheep) stage.Shot(sheep.Object.Position);
        stage.Game.Tick(Lander.LookForWoolEvery);

        Assert.Equal(dives, lander.IsLockedOn);
        Assert.Equal(dives ? new Vector3(0f, -1f, 0f) : new Vector3(1f, 0f, 0f), lander.Direction);
        Assert.Equal(records ? sheep.Object : null, lander.SheepInSight);
    }

    [Fact]
    public void A_dive_that_loses_its_sheep_returns_to_the_placement_course_and_a_lock_outlives_the_appearance()
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 0f), new Vector2(0.6f, 0.2f), speed: 0f);
        stage.Game.Tick(Lander.LookForWoolEvery);
        Assert.True(lander.IsLockedOn);

        // The sheep is gone before the lander gets there: the next probe finds nothing below.
        var grazing = sheep.Object.Position;
        sheep.Object.Position = grazing + new Vector3(5f, 0f, 0f);
        stage.Game.Tick(Lander.LookForWoolEvery);
        Assert.False(lander.IsLockedOn);
        Assert.True(lander.IsWandering);
        Assert.Equal(new Vector3(0.6f, 0.2f, 0f), lander.Direction);

        // Locked on when it was taken off, it is still locked on when placed again, so it keeps its
        // course over a sheep until one probe has found nothing below.
        sheep.Object.Position = grazing;
        stage.Game.Tick(Lander.LookForWoolEvery);
        Assert.True(lander.IsLockedOn);
        lander.Object.SetActive(false);
        var reused = stage.ReadyLander(new Vector2(ActorStage.AwayX, 0f), new Vector2(1f, 0f), speed: 0f);
        Assert.Same(lander, reused);
        Assert.True(reused.IsLockedOn);
        stage.Game.Tick(Lander.LookForWoolEvery);
        Assert.Equal(new Vector3(1f, 0f, 0f), reused.Direction);

        // One probe with nothing below lets the old lock go: the next sheep below is dived onto.
        sheep.Object.Position = grazing + new Vector3(5f, 0f, 0f);
        stage.Game.Tick(Lander.LookForWoolEvery);
        Assert.False(reused.IsLockedOn);
        sheep.Object.Position = grazing;
        stage.Game.Tick(Lander.LookForWoolEvery);
        Assert.True(reused.IsLockedOn);
        Assert.Equal(new Vector3(0f, -1f, 0f), reused.Direction);
    }

    // A mutant still takes a sheep it runs into, and hunts the ship with it hanging below.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mutant_that_runs_into_a_sheep_carries_it_on_its_hunt(bool wandering)
    {
        var stage = ActorStage.Create();
        stage.GrazingSheep(40f);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX - 1.5f, -4.2f), new Vector2(1f, 0f), speed: 0.05f, wandering);
        lander.SetUpMutant();

        stage.RunUntil(() => lander.IsSheepCaught, 100);
        Assert.True(lander.IsMutant);
        Assert.Same(sheep, lander.CarriedSheep);
        Assert.Equal(SheepState.CaughtByLander, sheep.State);

        stage.Game.Tick(Lander.LookForPlayerEvery);
        Assert.True(lander.IsSheepCaught);
        Assert.Equal(Sheep.HangBelow, (lander.Object.Position - sheep.Object.Position).Y, 3);
    }

    // A dive's lock outlasts the catch: when the sheep is shot and gone, the first probe that finds
    // nothing below sets the lander back on its placement heading. One that met its sheep without
    // diving for it has no lock to let go, and flies on towards where the ship was.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lander_whose_sheep_is_shot_takes_up_its_heading_again_only_if_it_dived_for_it(bool dived)
    {
        var stage = ActorStage.Create();
        stage.GrazingSheep(40f);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        // From above it sees the sheep and dives; from beside and below, it runs into it unseen.
        var (at, heading) = dived ? (new Vector2(ActorStage.AwayX, -2f), Vector2.Zero) : (new Vector2(ActorStage.AwayX - 1.5f, -4.2f), new Vector2(1f, 0f));
        var lander = stage.ReadyLander(at, heading, speed: 0.05f);
        stage.RunUntil(() => lander.IsSheepCaught, 100);
        Assert.Equal(dived, lander.IsLockedOn);
        // Up clear of the ground first, where a shot meets the sheep and not the lander.
        stage.Game.Tick(40);

        stage.Shot(sheep.Object.Position);
        stage.Game.Tick();
        var toShip = lander.Direction;
        stage.RunUntil(() => !sheep.Object.ActiveSelf, 50);
        stage.Game.Tick(Lander.LookForWoolEvery);

        Assert.Equal(dived ? new Vector3(heading, 0f) : toShip, lander.Direction);
        Assert.Equal(dived ? LanderState.Drifting : LanderState.Coasting, lander.State);
    }

    [Fact]
    public void A_placed_lander_stands_for_70_steps_then_moves_by_its_speed_along_its_direction()
    {
        var stage = ActorStage.Create();
        var lander = stage.PlaceLander(new Vector2(ActorStage.AwayX, 1f), new Vector2(0.5f, -0.25f), speed: 0.1f);
        var placed = lander.Object.Position;

        stage.Game.Tick(Lander.MaterialiseSteps);
        Assert.False(lander.IsMaterialising);
        Assert.Equal(placed, lander.Object.Position);

        stage.Game.Tick();
        var moved = lander.Object.Position - placed;
        Assert.Equal(0.05f, moved.X, 5);
        Assert.Equal(-0.025f, moved.Y, 5);
        Assert.Equal(0f, moved.Z);
    }

    // The step counter is 16 bits and never reset: across its wrap the cadences fall on the signed
    // multiples, so the interval that spans it is shorter. Two landers placed together count alike: a
    // mutant re-aims at the ship every 20 steps, a lander probes for wool every 30.
    [Fact]
    public void The_cadences_follow_the_signed_16_bit_step_count_across_its_wrap()
    {
        var stage = ActorStage.Create();
        // Shorn, so the probe records them and never dives; each probe records the one below. Out of the
        // flock then, a third sheep far off keeps the game going.
        var (under, aside) = (stage.GrazingSheep(ActorStage.AwayX), stage.GrazingSheep(ActorStage.AwayX + 5f));
        stage.GrazingSheep(40f);
        under.Shorn();
        aside.Shorn();
        var prober = stage.PlaceLander(new Vector2(ActorStage.AwayX, 0f), Vector2.Zero, speed: 0f);
        var mutant = stage.PlaceLander(new Vector2(ActorStage.AwayX - 10f, 2f), Vector2.Zero, speed: 0f);
        stage.Game.Tick();
        mutant.SetUpMutant();
        const int From = 32745;
        stage.Game.Tick(From - 1);

        var (probed, aimed) = (new List<short>(), new List<short>());
        for (var step = From + 1; step <= From + 70; step++)
        {
            // Every step a new sheep below and the mutant a little further along: each run shows.
            if (prober.SheepInSight == under.Object)
            {
                (under.Object.Position, aside.Object.Position) = (aside.Object.Position, under.Object.Position);
                (under, aside) = (aside, under);
            }
            mutant.Object.Position += new Vector3(0.01f, 0f, 0f);
            var heading = mutant.Direction;
            stage.Game.Tick();
            if (prober.SheepInSight == under.Object) probed.Add(unchecked((short)step));
            if (mutant.Direction != heading) aimed.Add(unchecked((short)step));
        }

        Assert.Equal([32760, -32760, -32730], probed);
        Assert.Equal([32760, -32760, -32740], aimed);
    }

    // Level with the ship (under 1 unit apart) a mutant heads 3 units above it, or below when the ship is lower.
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.5f, -3.5f)]
    [InlineData(-0.5f, 3.5f)]
    [InlineData(0.99f, -3.99f)]
    [InlineData(2f, -2f)]
    [InlineData(-1f, 1f)]
    public void A_mutant_aims_past_a_ship_it_is_level_with(float landerAboveShip, float aimY)
    {
        var stage = ActorStage.Create();
        var ship = stage.Ship.Object.Position;
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, ship.Y + landerAboveShip), Vector2.Zero, speed: 0f);
        lander.SetUpMutant();
        stage.Game.Tick(Lander.LookForPlayerEvery);

        var expected = Vector3.Normalize(new Vector3(ship.X - ActorStage.AwayX, aimY, ship.Z + 2f));
        Assert.Equal(expected.X, lander.Direction.X, 5);
        Assert.Equal(expected.Y, lander.Direction.Y, 5);
        Assert.Equal(expected.Z, lander.Direction.Z, 5);
    }

    [Fact]
    public void Far_from_the_ship_the_drift_correction_keeps_the_course_or_mirrors_its_height_and_near_it_steers_at_the_ship()
    {
        var stage = ActorStage.Create();
        var far = stage.ReadyLander(new Vector2(ActorStage.AwayX, 0f), new Vector2(0.8f, 0.3f), speed: 0f);
        var near = stage.ReadyLander(new Vector2(-9f, 2f), new Vector2(0.8f, 0.3f), speed: 0f);
        var flips = 0;
        for (var i = 0; i < 60; i++)
        {
            var heading = far.Direction;
            stage.Game.Tick(Lander.WanderEvery);
            Assert.True(far.Direction == heading || far.Direction == heading with { Y = -heading.Y }, $"{far.Direction}");
            if (far.Direction != heading) flips++;
        }
        // One chance in three.
        Assert.InRange(flips, 10, 30);

        var toShip = Vector3.Normalize(stage.Ship.Object.Position - near.Object.Position);
        Assert.Equal(toShip.X, near.Direction.X, 4);
    }

    [Fact]
    public void SetUpMutant_doubles_the_speed_every_time_it_is_called()
    {
        var stage = ActorStage.Create();
        var lander = stage.PlaceLander(new Vector2(ActorStage.AwayX, 0f), new Vector2(1f, 0f), speed: 0.05f);
        lander.SetUpMutant();
        lander.SetUpMutant();

        Assert.True(lander.IsMutant);
        // 0.05 becomes 0.1 and then 0.2: the call does not check whether the lander is already a
        // mutant, so callers must make it once per mutation.
        Assert.Equal(0.2f, lander.Speed, 6);
        Assert.Equal(2, stage.OneShots(GameSounds.Of(SoundEffect.LanderMutated)));
    }

    [Fact]
    public void Two_shots_in_one_dying_second_score_once_and_the_second_flies_on()
    {
        var stage = ActorStage.Create();
        // Far off, the sheep that the level is won with: with none alive it would be lost instead.
        stage.GrazingSheep(40f);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 0f), Vector2.Zero, speed: 0f);
        var score = stage.Session.Score;

        var first = stage.Shot(lander.Object.Position);
        stage.Game.Tick();
        Assert.True(lander.IsKilled);
        Assert.False(first.ActiveSelf);

        var second = stage.Shot(lander.Object.Position);
        stage.Game.Tick();
        Assert.True(second.ActiveSelf);
        Assert.Equal(score + 100, stage.Session.Score);
        Assert.Equal(1, stage.OneShots(GameSounds.Of(SoundEffect.HitLander)));

        // A second later it is gone, and it was the last lander: the level is complete.
        stage.RunUntil(() => !lander.Object.ActiveSelf, 51);
        Assert.Empty(stage.Director.ActiveLanders);
        Assert.True(stage.Run.IsLevelComplete);
    }

    // A sheep shot on the grass has a second to live. A lander diving onto it in that second passes
    // through it and flies on as a lander: it never lifts the dying sheep to the sky limit, turns
    // mutant with nothing below it, or leaves the pooled sheep marked shorn.
    [Fact]
    public void A_lander_that_meets_a_shot_sheep_leaves_it_and_flies_on_as_a_lander()
    {
        var stage = ActorStage.Create();
        stage.GrazingSheep(40f);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, sheep.Object.Position.Y + 2.5f), new Vector2(0f, -1f), speed: 0.1f);
        stage.Shot(sheep.Object.Position);
        stage.Game.Tick();
        Assert.True(sheep.IsHit);

        // It reaches the sheep within 20 steps; the sheep dies within 50; then the lander flies on.
        stage.RunUntil(() => !sheep.Object.ActiveSelf, 50);
        stage.Game.Tick(300);

        Assert.False(lander.IsSheepCaught);
        Assert.Null(lander.CarriedSheep);
        Assert.False(lander.IsMutant);
        Assert.False(sheep.IsShorn);
        Assert.Equal(0, stage.OneShots(GameSounds.Of(SoundEffect.LanderCaughtSheep)));
        Assert.Equal(0, stage.OneShots(GameSounds.Of(SoundEffect.LanderMutated)));
        Assert.Equal(1, stage.Flock.Count);
    }

    [Fact]
    public void A_materialising_lander_ignores_shots_and_the_ship()
    {
        var stage = ActorStage.Create();
        // A ship already hit would ignore the lander anyway, so the flag is cleared to leave the
        // materialising as the only reason for no contact.
        stage.Ship.IsHit = false;
        var lander = stage.PlaceLander(new Vector2(ActorStage.AwayX, 0f), Vector2.Zero, speed: 0f);
        stage.Game.Tick();
        // Moved onto the ship, with the shot fired at the same spot, so one step tests both
        // contacts; only one of the 70 materialising steps has passed by then.
        lander.Object.Position = stage.Ship.Object.Position;
        var shot = stage.Shot(lander.Object.Position);
        stage.Game.Tick();

        Assert.False(lander.IsKilled);
        Assert.True(shot.ActiveSelf);
        Assert.False(stage.Ship.IsHit);
    }

    // Level 3's wave 4 places its first lander at x = 0, the ship's line, 2.4 up; the ship climbs there
    // while the lander materialises and waits inside it.
    [Fact]
    public void A_lander_that_materialises_on_the_ship_crashes_into_it_as_it_turns_solid()
    {
        var run = GameRun.AtLevelStart(level: 3, wave: 4);
        run.Game.SetAxis(FlightAxes.Vertical, 2.4f / SceneTuning.ShipHalfTravel);
        run.Game.Tick();
        var lander = run.Director.ActiveLanders.Single();
        Assert.Equal(new Vector3(0f, 2.4f, -2f), lander.StartPosition);
        var landerBody = lander.GetComponent<Collider>()!;
        var shipBody = run.Ship.GetComponent<Collider>()!;
        run.RunUntil(() => Physics2D.Overlaps(landerBody, shipBody), Lander.MaterialiseSteps - 10);
        Assert.True(lander.IsMaterialising);
        Assert.False(run.Ship.IsHit);

        run.RunUntil(() => !lander.IsMaterialising, Lander.MaterialiseSteps);
        Assert.True(lander.IsKilled);
        Assert.True(run.Ship.IsHit);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lander_that_meets_the_ship_is_destroyed_unless_the_ship_is_already_going_down(bool shipAlreadyHit, bool destroyed)
    {
        var stage = ActorStage.Create();
        stage.Ship.IsHit = shipAlreadyHit;
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 0f), Vector2.Zero, speed: 0f);

        lander.Object.Position = stage.Ship.Object.Position;
        stage.Game.Tick();

        Assert.Equal(destroyed, lander.IsKilled);
        Assert.True(stage.Ship.IsHit);
        Assert.Equal(destroyed ? 1 : 0, stage.OneShots(GameSounds.Of(SoundEffect.HitLander)));
    }

    [Fact]
    public void The_materialising_sound_plays_only_at_each_pooled_landers_first_appearance()
    {
        var stage = ActorStage.Create();
        var first = Enumerable.Range(0, 3).Select(i => stage.PlaceLander(new Vector2(-30f + 3 * i, 0f), Vector2.Zero, 0f)).ToList();
        stage.Game.Tick();
        Assert.Equal(3, stage.OneShots(GameSounds.Of(SoundEffect.LanderMaterialising)));

        // Deactivating the landers returns them to the pool, ready for the next placements.
        foreach (var lander in first) lander.Object.SetActive(false);
        for (var i = 0; i < 5; i++) stage.PlaceLander(new Vector2(-30f + 3 * i, 0f), Vector2.Zero, 0f);
        stage.Game.Tick();

        // Three objects came back from the pool; two were placed for the first time.
        Assert.Equal(5, stage.OneShots(GameSounds.Of(SoundEffect.LanderMaterialising)));
    }
}
