using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>Games with the ship in the air, for the ship's own tests, and the actors it meets sent at it.</summary>
internal static class ShipRun
{
    /// <summary>The first level started, the ship arrived and able to move; no lander in play.</summary>
    public static GameRun Flying()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntil(() => run.Ship.IsMoving, 100, park: true);
        return run;
    }

    /// <summary>As <see cref="Flying"/>, with the level's schedule emptied: only the landers a test sends come.</summary>
    public static GameRun FlyingAlone()
    {
        var run = Flying();
        run.Director.SetUpWaves([]);
        return run;
    }

    /// <summary>Runs <paramref name="steps"/> physics steps with the axes held, landers kept off.</summary>
    public static void Hold(this GameRun run, float horizontal, float vertical, int steps)
    {
        run.Game.SetAxis(FlightAxes.Horizontal, horizontal);
        run.Game.SetAxis(FlightAxes.Vertical, vertical);
        run.StepParked(steps);
    }

    /// <summary>The shots in flight.</summary>
    public static int InFlight(this GameRun run) => run.Ship.Shots.Count(b => b.ActiveSelf);

    public static int Shots(this GameRun run) => run.OneShots(GameSounds.Of(SoundEffect.FireCannon));

    /// <summary>
    /// Brings a lander in at <paramref name="offset"/> from the ship, heading along <paramref name="heading"/>;
    /// it materialises where it is placed before it moves.
    /// </summary>
    public static Lander SendLander(this GameRun run, Vector2 offset, Vector2 heading, float speed = 0.1f)
    {
        var at = new Vector2(run.Ship.Object.Position.X, run.Ship.Object.Position.Y) + offset;
        run.Director.BringIn(new Wave(0, 0, speed, [new LanderStart(at, heading, speed)]));
        return run.Director.ActiveLanders.Single(l => l.StartPosition == new Vector3(at, -2f));
    }

    /// <summary>
    /// A lander flown into the ship from just ahead of it; returns once it has crashed. Unless it is to
    /// be the level's <paramref name="last"/> lander, a slow one far off keeps the level going. With
    /// <paramref name="thrust"/> the ship thrusts once the lander has materialised: any sooner, the
    /// scrolling world would carry the lander past the ship while it cannot yet touch it.
    /// </summary>
    public static Lander Crash(this GameRun run, bool last = false, bool thrust = false)
    {
        if (!last && run.Director.ActiveLanders.Count == 0) run.SendLander(new Vector2(-8f, 3f), new Vector2(-1f, 0f), 0.005f);
        var lander = run.SendLander(new Vector2(1.6f, 0f), new Vector2(-1f, 0f));
        if (thrust)
        {
            run.RunUntil(() => !lander.IsMaterialising, Lander.MaterialiseSteps);
            run.Game.Press(c => c.Thrust);
        }
        run.RunUntil(() => run.Ship.IsHit, Lander.MaterialiseSteps + 30);
        return lander;
    }

    /// <summary>A sheep dropped from just above the ship, falling as a freed sheep does.</summary>
    public static Sheep DropSheep(this GameRun run, bool shorn)
    {
        var at = run.Ship.Object.Position;
        run.Director.PlaceSheep([new Vector2(at.X + 0.2f, at.Y + 1.5f)]);
        var sheep = run.Director.SheepPool.Where(o => o.ActiveSelf).Select(o => o.GetComponent<Sheep>()!).Last();
        if (shorn) sheep.Shorn();
        return sheep;
    }
}
