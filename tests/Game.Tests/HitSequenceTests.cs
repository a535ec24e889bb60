/*
 * Follows a ship through the hit sequence: it stops and explodes, about a second later a ship is
 * taken off the count and the landers are cleared, and then the next ship comes in or the game
 * ends. The tests stage a crash with ShipRun, step the game with Tick or RunUntil, and check the
 * state on both sides of a change. The order of events matters most when the last ship and the
 * last lander are lost on the same frame.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class HitSequenceTests
{
    [Fact]
    public void A_crash_stops_the_ship_and_a_second_later_costs_a_ship_clears_the_landers_and_brings_the_next_ship_in()
    {
        var run = ShipRun.FlyingAlone();
        var renderer = run.Ship.GetComponent<SpriteRenderer>()!;
        // Set far off and almost still, so it takes no part in the crash. It is there to be
        // cleared and brought back.
        var away = run.SendLander(new Vector2(8f, 3f), new Vector2(1f, 0f), 0.01f);

        var crashed = run.Crash(thrust: true);
        // A second crash reported while the ship is going down is absorbed.
        run.Ship.HitByLander();

        Assert.True(crashed.IsKilled);
        Assert.False(run.Ship.IsMoving);
        Assert.False(run.Ship.IsThrusting);
        Assert.Equal(0f, run.Ship.Speed);
        run.Game.Tick();
        Assert.Equal("Explode", run.Ship.GetComponent<Animator>()!.CurrentState);

        var steps = run.RunUntil(() => !run.Ship.IsHit, 60);
        // One tick has already gone by above, so this makes about fifty ticks for the second the
        // sequence lasts.
        Assert.InRange(steps, 48, 50);
        Assert.Equal(2, run.Session.ShipsLeft);
        Assert.Equal("x 2", run.Session.Panels.ShipsLeftText.Text);
        Assert.False(renderer.Enabled);
        Assert.Empty(run.ActiveLanderObjects);

        // The ship flies again while the sky is still empty; the landers return on the very next
        // tick, the 160th.
        run.Game.Tick(159);
        Assert.Empty(run.ActiveLanderObjects);
        Assert.True(run.Ship.IsMoving);
        Assert.True(renderer.Enabled);
        Assert.Equal(Facing.Right, run.Ship.Facing);
        run.Game.Tick();
        // The lander comes back where it started, not where it had drifted to.
        Assert.Equal([away.StartPosition], run.ActiveLanderPositions);
    }

    [Fact]
    public void A_lander_meeting_a_ship_already_hit_changes_nothing()
    {
        var run = ShipRun.FlyingAlone();
        run.Crash();
        var second = run.SendLander(new Vector2(0.5f, 0f), new Vector2(-1f, 0f), 0f);
        run.Game.Press(c => c.Thrust);
        Assert.False(run.Ship.IsThrusting);

        run.RunUntil(() => !run.Ship.IsHit, 60);
        Assert.False(second.IsKilled);
        // A game starts with three ships, so 2 means that the second lander cost nothing.
        Assert.Equal(2, run.Session.ShipsLeft);
    }

    [Fact]
    public void A_crash_lets_the_carried_sheep_fall_out_of_the_hold()
    {
        var run = ShipRun.FlyingAlone();
        var sheep = run.DropSheep(shorn: false);
        run.RunUntil(() => sheep.State == SheepState.CaughtByPlayer, 300);

        run.Crash();
        // Thirty ticks fall inside the sequence of about fifty, so the sheep must still be in the
        // hold. It falls out only when the sequence ends.
        run.Game.Tick(30);
        Assert.True(sheep.IsCaught());
        run.RunUntil(() => !run.Ship.IsHit, 60);

        Assert.False(sheep.IsCaught());
        Assert.Empty(run.Ship.CarriedSheep);
    }

    [Fact]
    public void The_last_ship_lost_in_a_crash_ends_the_game_with_no_arrival()
    {
        var run = ShipRun.FlyingAlone();
        // Two of the three ships go here, each wait covering both the hit and the arrival of the
        // next ship.
        for (var i = 0; i < 2; i++)
        {
            run.Crash();
            run.RunUntil(() => run.Ship.IsMoving, 200);
        }
        Assert.Equal(1, run.Session.ShipsLeft);
        run.Crash();
        run.RunUntil(() => run.IsGameOver, 60);

        Assert.Equal("Game Over", run.GameOverText);
        Assert.Equal("x 0", run.Session.Panels.ShipsLeftText.Text);
        Assert.False(run.IsLevelComplete);
        // An arrival would have happened well within 100 ticks, so a ship still hidden and still
        // means that none is coming.
        run.Game.Tick(100);
        Assert.False(run.Ship.IsMoving);
        Assert.False(run.Ship.GetComponent<SpriteRenderer>()!.Enabled);
    }

    // The last ship crashes into the last lander of the level: the lander's dying second and the
    // ship's hit sequence end on the same frame. In a crash the lander's comes first; the other
    // order is staged by hand.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_ship_lost_to_the_last_lander_ends_the_game_and_completes_no_level(bool crash)
    {
        var run = ShipRun.FlyingAlone();
        while (run.Session.ShipsLeft > 1)
        {
            run.Crash();
            run.RunUntil(() => run.Ship.IsMoving, 200);
        }
        run.ParkLanders();
        // Taken before the crash: a completed level or a scored lander would change it.
        var score = run.Session.Score;

        if (crash) run.Crash(last: true);
        else
        {
            var lander = run.SendLander(new Vector2(-6f, 3f), new Vector2(-1f, 0f), 0f);
            // The ship's sequence starts before the lander's second does, so it is also first to
            // finish on the frame they share.
            run.Ship.HitByLander();
            lander.StartRoutine(DieInASecond(lander));
        }
        // Long enough for both one-second waits to run out.
        run.Game.Tick(60);

        Assert.True(run.IsGameOver);
        Assert.Equal("Game Over", run.GameOverText);
        Assert.False(run.IsLevelComplete);
        Assert.False(run.Game.IsShown(c => c.Continue));
        Assert.Equal(score, run.Session.Score);

        run.Game.Click(c => c.Restart);
        run.Game.Tick(60);
        Assert.Equal(3, run.Session.ShipsLeft);
        Assert.True(run.Ship.IsMoving);
        Assert.Equal(1, run.Director.CurrentLevel);
    }

    /// <summary>
    /// Stands in for the lander's dying second: it waits on the lander's own routine and then
    /// destroys it.
    /// </summary>
    private static IEnumerator<Wait> DieInASecond(Lander lander)
    {
        yield return Wait.ForSeconds(1f);
        GameRun.Destroy(lander);
    }
}
