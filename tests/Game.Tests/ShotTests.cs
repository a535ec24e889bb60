/*
 * Checks how the ship's cannon spends a fixed pool of ten shots: the pacing of held fire, the
 * straight flight of a shot, and what a launch or a hit does to it. Tests set up their own
 * GameRun, hold the fire button or call Ship.Fire directly, advance some steps, then read the
 * counts, the pool or the score. A rise in Shots marks a launch, while InFlight tells how many are
 * still out. A direct Fire does not wait for the held-fire count, so a test can empty the pool
 * without a step passing.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class CannonTests
{
    // The physics steps, counted from the press, on which a shot left.
    private static List<int> LaunchSteps(GameRun run, int steps)
    {
        var launches = new List<int>();
        for (var step = 1; step <= steps; step++)
        {
            // Reading the count on both sides of a single step ties a launch to that step. Steps
            // are numbered from 1, so a shot on the first step after the press is listed as 1.
            var before = run.Shots();
            run.StepParked(1);
            if (run.Shots() > before) launches.Add(step);
        }
        return launches;
    }

    [Fact]
    public void The_pool_holds_ten_free_shots_of_the_ships_cannon()
    {
        var run = GameRun.Create();
        var shots = run.Ship.Shots;
        Assert.Equal(10, shots.Count);
        Assert.All(shots, s => Assert.Same(run.Ship, s.GetComponent<Shot>()!.Ship));
        Assert.All(shots, s => Assert.False(s.ActiveSelf));
        // A shot has no parent, so the ship's own movement cannot drag it along in flight.
        Assert.All(shots, s => Assert.Null(s.Parent));
    }

    [Fact]
    public void Held_fire_launches_a_shot_on_the_first_step_and_every_fifteenth_after()
    {
        var run = ShipRun.Flying();
        run.Game.Press(c => c.Fire);
        // After step 1 come 1 + 15 = 16, then 31 and 46; the next turn, 61, lies beyond the 50
        // steps watched.
        Assert.Equal([1, 16, 31, 46], LaunchSteps(run, 50));
    }

    [Fact]
    public void A_press_after_a_release_first_runs_down_the_steps_still_counted()
    {
        var run = ShipRun.Flying();
        run.Game.Press(c => c.Fire);
        run.StepParked(8);
        run.Game.Release(c => c.Fire);
        // These twenty steps do not run the count down. Held on, the second shot would have left
        // on step 16, eight steps after the release, and eight is still what the next press has to
        // wait.
        run.StepParked(20);

        // Seven of the fifteen steps were left when fire was let go: the next press waits those out.
        run.Game.Press(c => c.Fire);
        Assert.Equal([8, 23], LaunchSteps(run, 25));
    }

    [Fact]
    public void With_every_shot_in_flight_neither_fire_nor_held_fire_launches_and_the_count_restarts()
    {
        var run = ShipRun.Flying();
        for (var i = 0; i < 10; i++) run.Ship.Fire();
        Assert.Equal(10, run.InFlight());
        Assert.Equal(10, run.Shots());

        // An eleventh launch finds no free shot and leaves the count of shots as it was.
        run.Ship.Fire();
        Assert.Equal(10, run.Shots());

        // The count runs down to its next turn, which passes while every shot is still out.
        run.Game.Press(c => c.Fire);
        run.StepParked(15);
        Assert.Equal(10, run.Shots());
        Assert.Equal(10, run.InFlight());
        // The turn that passed was step 15 after the press, so the following one is step 30.
        // Twenty steps are gone after this line, which makes it the tenth of those counted below.
        run.StepParked(5);
        Assert.Equal(0, run.InFlight());

        // The next turn, 15 steps after the one that passed, finds them back.
        Assert.Equal([10], LaunchSteps(run, 15));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, -1)]
    public void A_shot_flies_seven_units_from_the_gun_towards_the_facing_and_returns_to_the_pool(float turn, int side)
    {
        var run = ShipRun.Flying();
        run.Hold(turn, 0f, 1);
        var gun = run.Ship.Gun.Position;
        run.Ship.Fire();
        var shot = run.Ship.Shots[0];
        var tween = shot.GetComponent<Tween>()!;
        // The end is set as the shot leaves, so it can be read before any step: seven units right
        // of the gun or seven left of it, at the gun's height.
        Assert.Equal(gun + new Vector3(side * 7f, 0f, 0f), tween.EndPos);

        // The path is fixed at launch: the ship climbing and turning does not bend it.
        run.Hold(-turn - 0.5f * side, 1f, 10);
        Assert.Equal(gun.Y, shot.Position.Y);
        Assert.True(side * (shot.Position.X - gun.X) > 3f);

        run.RunUntil(() => !shot.ActiveSelf, 50, park: true);
        // The shot keeps its last position when it goes inactive, so the end of the flight can
        // still be read from it.
        Assert.Equal(gun.X + side * 7f, shot.Position.X, 4);
    }

    [Fact]
    public void A_shot_that_destroys_a_lander_ends_there_and_scores_a_hundred_but_sheep_it_passes()
    {
        var run = ShipRun.FlyingAlone();
        // One far off keeps the level going once the one ahead is down.
        run.SendLander(new Vector2(-8f, 3f), new Vector2(-1f, 0f), 0.005f);
        var ahead = run.SendLander(new Vector2(4f, 0f), Vector2.Zero, speed: 0f);
        run.RunUntil(() => !ahead.IsMaterialising, Lander.MaterialiseSteps);
        run.Ship.Fire();
        var shot = run.Ship.Shots[0];

        run.RunUntil(() => ahead.IsKilled, 30);
        Assert.False(shot.ActiveSelf);
        Assert.Equal(100, run.Session.Score);
        Assert.Equal("100", run.Session.Panels.ScoreText.Text);
        run.StepParked(3);

        // The next launch restarts that shot from the gun.
        run.Ship.Fire();
        Assert.True(shot.ActiveSelf);
        run.StepParked(1);
        // The hit left this shot near the lander, about four units out; within one unit of the gun
        // after a step means it started afresh.
        Assert.True(Math.Abs(shot.Position.X - run.Ship.Gun.Position.X) < 1f);
    }

    [Fact]
    public void A_launched_shot_starts_at_the_gun_and_never_strikes_where_its_last_flight_ended()
    {
        var run = ShipRun.FlyingAlone();
        run.Ship.Fire();
        var shot = run.Ship.Shots[0];
        run.RunUntil(() => !shot.ActiveSelf, 40);
        var ended = shot.Position;

        // The ship climbs three units; a lander waits where that shot ended.
        run.Hold(0f, (run.Ship.Object.Position.Y + 3f) / SceneTuning.ShipHalfTravel, 30);
        // SendLander takes an offset from the ship, so the ship's new position is subtracted to
        // put the lander exactly where the shot ended.
        var lander = run.SendLander(new Vector2(ended.X - run.Ship.Object.Position.X, ended.Y - run.Ship.Object.Position.Y), Vector2.Zero, 0f);
        run.Game.Tick(Lander.MaterialiseSteps + 1);

        run.Ship.Fire();
        Assert.Same(shot, run.Ship.Shots.Single(b => b.ActiveSelf));
        run.Game.Tick(2);

        Assert.False(lander.IsKilled);
        Assert.True(shot.ActiveSelf);
        Assert.True(Math.Abs(shot.Position.Y - run.Ship.Gun.Position.Y) < 0.1f);
    }

    [Fact]
    public void A_shot_flies_through_a_sheep_into_a_lander_destroys_it_and_scores_a_hundred()
    {
        var run = ShipRun.FlyingAlone();
        var lander = run.SendLander(new Vector2(4f, 0f), Vector2.Zero, 0f);
        run.Game.Tick(Lander.MaterialiseSteps + 1);
        // The sheep is placed after the wait for the lander, so that wait cannot move it out of
        // the line of fire. It goes in last, hence the index from the end.
        run.Director.PlaceSheep([new Vector2(2.2f, run.Ship.Gun.Position.Y)]);
        var sheep = run.ActiveSheepObjects[^1].GetComponent<Sheep>()!;

        run.Ship.Fire();
        var shot = run.Ship.Shots[0];
        run.RunUntil(() => !shot.ActiveSelf, 30);

        Assert.True(sheep.IsHit);
        Assert.True(lander.IsKilled);
        Assert.Equal(100, run.Session.Score);
        Assert.True(shot.Position.X < 7f);
    }

    [Fact]
    public void Fire_works_while_the_ship_is_hit()
    {
        var run = ShipRun.Flying();
        run.Ship.HitByLander();
        run.Ship.Fire();
        Assert.Equal(1, run.InFlight());
        Assert.Equal(run.Ship.Gun.Position, run.Ship.Shots[0].GetComponent<Tween>()!.StartPos);
    }

    [Fact]
    public void Held_fire_launches_nothing_while_the_ship_cannot_move()
    {
        var run = GameRun.AtLevelStart();
        run.Game.Press(c => c.Fire);
        // Forty steps cover what would be turns 1, 16 and 31, so the pacing alone cannot explain a
        // count of zero.
        run.StepParked(40);
        Assert.Equal(0, run.Shots());
    }
}
