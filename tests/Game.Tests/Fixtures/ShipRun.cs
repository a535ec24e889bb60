namespace Fleecefall.Tests;

/// <summary>Games with the ship in the air and the landers kept off the field, for the ship's own tests.</summary>
internal static class ShipRun
{
    /// <summary>The first level started, the ship arrived and able to move; no lander in play.</summary>
    public static GameRun Flying()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntil(() => run.Ship.IsMoving, 100, park: true);
        return run;
    }

    /// <summary>Runs <paramref name="steps"/> physics steps with the axes held, landers kept off.</summary>
    public static void Hold(this GameRun run, float horizontal, float vertical, int steps)
    {
        run.Game.SetAxis("Horizontal", horizontal);
        run.Game.SetAxis("Vertical", vertical);
        run.StepParked(steps);
    }

    /// <summary>The shots in flight.</summary>
    public static int InFlight(this GameRun run) => run.Ship.Bullets.Count(b => b.ActiveSelf);

    public static int Shots(this GameRun run) => run.OneShots(GameSounds.fireCannon);
}
