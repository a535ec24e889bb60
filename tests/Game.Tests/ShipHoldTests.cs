using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>The ship's hold: the sheep it catches, scores and carries, and only those.</summary>
public class ShipHoldTests
{
    public enum LetGoBy { LostShip, PlayAgain, DyingBelowTheShip }

    // Shot just above the ship, a falling sheep has its last second to live: it falls onto the ship
    // and through it, uncaught and unscored.
    [Fact]
    public void A_falling_sheep_shot_just_above_the_ship_is_not_caught_and_pays_nothing()
    {
        var run = ShipRun.FlyingAlone();
        var sheep = run.DropSheep(shorn: false);
        var sheepBody = sheep.GetComponent<Collider>()!;
        var shipBody = run.Ship.GetComponent<Collider>()!;
        var touchingGap = (SceneTuning.SheepCollider.Y + SceneTuning.ShipCollider.Y) / 2f;
        run.RunUntil(() => sheep.Object.Position.Y - run.Ship.Object.Position.Y < touchingGap + 0.1f, 300);
        run.Shot(sheep.Object.Position);
        run.Game.Tick();
        Assert.True(sheep.IsHit);

        run.RunUntil(() => Physics2D.Overlaps(sheepBody, shipBody), 30);
        run.RunUntil(() => !sheep.Object.ActiveSelf, 50);

        Assert.NotEqual(SheepState.CaughtByPlayer, sheep.State);
        Assert.Empty(run.Ship.CarriedSheep);
        Assert.Equal(0, run.Session.Score);
        Assert.Equal(0, run.OneShots(GameSounds.Of(SoundEffect.PlayerCaughtSheep)));
    }

    // Shot while it hangs below the ship, a sheep has its last second to live; set down on the grass
    // in that second, it is not delivered and pays nothing more.
    [Fact]
    public void A_carried_sheep_shot_and_set_down_in_its_last_second_pays_nothing_more()
    {
        var run = ShipRun.FlyingAlone();
        var sheep = Catch(run);
        var caught = run.Session.Score;
        run.Shot(sheep.Object.Position);
        run.Game.Tick();
        Assert.True(sheep.IsHit);

        run.Game.SetAxis(FlightAxes.Vertical, -1f);
        run.RunUntil(() => sheep.State != SheepState.CaughtByPlayer || !sheep.Object.ActiveSelf, 50, park: true);
        Assert.True(sheep.Object.ActiveSelf, "The ship did not set the sheep down within its last second.");

        Assert.Empty(run.Ship.CarriedSheep);
        Assert.Equal(caught, run.Session.Score);
        Assert.Equal(0, run.OneShots(GameSounds.Of(SoundEffect.PlayerLandedSheep)));
    }

    // However a carried sheep stops hanging below the ship, it leaves the hold: the next sheep caught
    // hangs where a first one does, 0.4 ahead of the ship, and is the only one carried.
    [Theory]
    [InlineData(LetGoBy.LostShip)]
    [InlineData(LetGoBy.PlayAgain)]
    [InlineData(LetGoBy.DyingBelowTheShip)]
    public void The_hold_holds_exactly_the_sheep_the_ship_carries(LetGoBy how)
    {
        var run = ShipRun.FlyingAlone();
        var first = Catch(run);

        switch (how)
        {
            case LetGoBy.LostShip:
                run.Crash();
                run.RunUntil(() => first.State != SheepState.CaughtByPlayer, 100);
                run.RunUntil(() => run.Ship.IsMoving, 200, park: true);
                break;
            case LetGoBy.PlayAgain:
                run.Director.GameOver();
                run.Game.Click(c => c.Restart);
                run.RunUntil(() => run.Ship.IsMoving, 200, park: true);
                run.Director.SetUpWaves([]);
                break;
            case LetGoBy.DyingBelowTheShip:
                run.Shot(first.Object.Position);
                run.RunUntil(() => !first.Object.ActiveSelf, 60);
                break;
        }
        Assert.Empty(run.Ship.CarriedSheep);

        var next = Catch(run);
        Assert.Equal([next], run.Ship.CarriedSheep);
        Assert.Equal(0.4f, next.Object.Position.X - run.Ship.Object.Position.X, 3);
    }

    private static Sheep Catch(GameRun run)
    {
        var sheep = run.DropSheep(shorn: false);
        run.RunUntil(() => sheep.State == SheepState.CaughtByPlayer, 300, park: true);
        run.Game.Tick();
        return sheep;
    }
}
