/*
 * Steers the ship through stick positions and the thrust button, a counted number of physics steps
 * at a time, and checks its facing, speed and height. Most tests start with a ship already in
 * flight; those about arrival start at the level's opening and wait for IsMoving. The step counts
 * matter, because thrust and damping act once per step and the expected speeds are worked out from
 * them. A pressed thrust button stays down until it is released.
 */
using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ShipMovementTests
{
    [Fact]
    public void The_ship_arrives_a_second_after_the_level_starts_facing_right_and_shown()
    {
        var run = GameRun.AtLevelStart();
        var renderer = run.Ship.GetComponent<SpriteRenderer>()!;
        Assert.False(renderer.Enabled);
        Assert.Equal(Facing.None, run.Ship.Facing);

        var steps = run.RunUntil(() => run.Ship.IsMoving, 100, park: true);

        // A second is 50 physics steps here, with one step of slack either way.
        Assert.InRange(steps, 49, 51);
        Assert.True(renderer.Enabled);
        Assert.Equal(Facing.Right, run.Ship.Facing);
        Assert.Equal(1, run.Ship.GetComponent<Animator>()!.GetInteger(ShipArt.Parameters.Direction));
    }

    // Each case is a stick position per physics step and the facing after each step; the ship starts facing right.
    [Theory]
    [InlineData("-0.44 -0.44 -0.44", "Right Right Right")]
    [InlineData("0.45 1 0.45", "Right Right Right")]
    [InlineData("-0.45 -0.45 -0.45", "Left Left Left")]
    [InlineData("-0.45 0.45 0.45", "Left Left Right")]
    [InlineData("-1 -0.3 -1", "Left Left Left")]
    [InlineData("-1 0 0.44 0.45 0.45 -0.44 -0.45", "Left Left Left Right Right Right Left")]
    [InlineData("-1 1 -1 1", "Left Left Left Right")]
    public void The_ship_turns_once_past_the_dead_band_and_again_only_after_the_stick_comes_back(string stick, string facings)
    {
        // After a turn, one step must find the stick off that side before another turn can happen.
        // In "-0.45 0.45 0.45" the first 0.45 only does that and the second turns the ship; in the
        // case that passes through 0, the first 0.45 turns it at once.
        var run = ShipRun.Flying();
        var seen = new List<Facing>();
        foreach (var h in stick.Split(' '))
        {
            run.Hold(float.Parse(h, CultureInfo.InvariantCulture), 0f, 1);
            seen.Add(run.Ship.Facing);
        }
        Assert.Equal(facings, string.Join(" ", seen));
    }

    [Fact]
    public void Turning_mirrors_the_ship_and_its_points_display()
    {
        var run = ShipRun.Flying();
        run.Hold(-1f, 0f, 1);
        Assert.Equal(-1f, run.Ship.Object.LocalScale.X);
        Assert.Equal(-1f, run.Ship.Points.LocalScale.X);
        // Direction is 2 facing left, against 1 facing right on arrival.
        Assert.Equal(2, run.Ship.GetComponent<Animator>()!.GetInteger(ShipArt.Parameters.Direction));
    }

    [Theory]
    [InlineData(0f, 6.93f)]
    [InlineData(-1f, -6.93f)]
    public void Steady_thrust_settles_at_the_damped_top_speed_towards_the_facing(float turn, float settled)
    {
        var run = ShipRun.Flying();
        run.Hold(turn, 0f, 1);
        // The facing outlasts the stick, so with the stick centred it alone decides which way
        // thrust pushes.
        run.Game.SetAxis(FlightAxes.Horizontal, 0f);
        run.Game.Press(c => c.Thrust);

        run.StepParked(1);
        // Thrust adds 0.1 before the damping, so even the first push is damped.
        Assert.Equal(Math.Sign(settled) * 0.1f * Ship.Damping, run.Ship.Speed, 5);

        run.StepParked(400);
        Assert.Equal(settled, run.Ship.Speed, 4);
        // One sound per thrusting step: 1 + 400.
        Assert.Equal(401, run.OneShots(GameSounds.Of(SoundEffect.PlayerThrust)));
    }

    [Fact]
    public void A_released_thrust_lets_the_speed_die_away_and_a_turn_makes_thrust_brake_first()
    {
        var run = ShipRun.Flying();
        run.Game.Press(c => c.Thrust);
        run.StepParked(100);
        run.Game.Release(c => c.Thrust);
        var top = run.Ship.Speed;
        run.StepParked(10);
        Assert.Equal(top * MathF.Pow(Ship.Damping, 10), run.Ship.Speed, 4);

        // Turning keeps the speed; thrust then pushes the other way.
        var before = run.Ship.Speed;
        // The turning step damps the speed like any other step but keeps its sign. Thrust to the
        // left then takes off 0.1 before damping, too little to reverse the ship in one step.
        run.Hold(-1f, 0f, 1);
        Assert.Equal(before * Ship.Damping, run.Ship.Speed, 4);
        run.Game.Press(c => c.Thrust);
        run.StepParked(1);
        Assert.Equal((before * Ship.Damping - 0.1f) * Ship.Damping, run.Ship.Speed, 4);
        Assert.True(run.Ship.Speed > 0f);
    }

    [Fact]
    public void Thrust_fires_the_flame_on_every_step()
    {
        var run = ShipRun.Flying();
        var flame = run.Ship.Flame.GetComponent<Animator>()!;
        run.Game.Press(c => c.Thrust);
        run.StepParked(3);
        Assert.Equal("Burn", flame.CurrentState);
    }

    [Fact]
    public void The_vertical_axis_is_a_height_the_ship_reaches_quickly_and_holds()
    {
        var run = ShipRun.Flying();
        run.Hold(0f, 1f, 5);
        var partWay = run.Ship.Object.LocalPosition.Y;
        Assert.InRange(partWay, 1f, SceneTuning.ShipHalfTravel - 0.01f);

        run.StepParked(20);
        Assert.Equal(SceneTuning.ShipHalfTravel, run.Ship.Object.LocalPosition.Y, 4);

        // The axis sets a target, not a rate: -0.5 brings the ship down past the middle to half
        // its travel below it, and it stops there.
        run.Hold(0f, -0.5f, 30);
        Assert.Equal(-0.5f * SceneTuning.ShipHalfTravel, run.Ship.Object.LocalPosition.Y, 4);
        Assert.Equal(0f, run.Ship.Object.LocalPosition.X);
    }

    [Fact]
    public void With_the_vertical_axis_at_rest_the_ship_keeps_the_height_it_has()
    {
        var run = GameRun.AtLevelStart();
        run.Ship.Object.LocalPosition = new System.Numerics.Vector3(0f, 1.5f, 0f);
        run.RunUntil(() => run.Ship.IsMoving, 100, park: true);
        run.StepParked(50);
        // Compared without a tolerance: if a centred axis were read as height 0, the ship would
        // sink from 1.5.
        Assert.Equal(1.5f, run.Ship.Object.LocalPosition.Y);
    }

    [Fact]
    public void Thrust_pressed_in_the_hit_sequence_is_ignored_but_pressed_while_awaiting_arrival_it_counts()
    {
        var run = ShipRun.Flying();
        run.Ship.HitByLander();
        run.Game.Press(c => c.Thrust);
        Assert.False(run.Ship.IsThrusting);
        run.Game.Release(c => c.Thrust);

        // The hit ends before the ship moves again. A press in that gap is remembered while the
        // speed stays 0, and acts once the ship has arrived, with no second press.
        run.RunUntil(() => !run.Ship.IsHit, 60, park: true);
        run.Game.Press(c => c.Thrust);
        Assert.True(run.Ship.IsThrusting);
        Assert.Equal(0f, run.Ship.Speed);

        run.RunUntil(() => run.Ship.IsMoving, 60, park: true);
        run.StepParked(1);
        Assert.True(run.Ship.Speed > 0f);
    }

    [Fact]
    public void A_height_change_under_way_at_a_hit_runs_to_its_end_and_no_new_one_starts()
    {
        var run = ShipRun.Flying();
        // Two steps leave the climb unfinished. The opposite stick is then held for 30 steps, long
        // enough to reach the bottom if it were obeyed, so ending at the top shows that the old
        // climb finished.
        run.Hold(0f, 1f, 2);
        run.Ship.HitByLander();
        run.Hold(0f, -1f, 30);
        Assert.Equal(SceneTuning.ShipHalfTravel, run.Ship.Object.LocalPosition.Y, 4);
    }
}
