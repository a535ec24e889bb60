using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Picks what to go after, by what it costs to get there against what is lost by waiting: a lander
/// carrying a sheep up before it reaches the sky, then one diving onto a sheep, then a falling sheep
/// that can be caught before it lands, then the nearest lander.
/// </summary>
internal sealed class GoalChooser(Director director, Ship player)
{
    // Horizontal closing speed the ship can hold, in units per physics step (its top speed less a margin).
    private const float Cruise = 0.2f;

    // Head starts, in physics steps, that make a lander's errand more pressing than its distance.
    private const float CarrierPriority = 600f;
    private const float DiverPriority = 250f;
    private const float CatchPriority = 150f;
    private const float MutantDelay = 60f;

    // Physics steps the ship takes to settle at a new height.
    private const float AimLead = 12f;

    public PilotGoal Choose()
    {
        var ship = player.Object.Position;
        var best = PilotGoal.Nothing;
        var bestCost = float.MaxValue;
        var landers = director.LanderPool;
        for (var i = 0; i < landers.Count; i++)
        {
            if (!PilotWorld.IsLive(landers[i], out var lander)) continue;
            var at = landers[i].Position;
            var dx = PilotWorld.Offset(at.X, ship.X);
            var travel = Travel(dx, at.Y - ship.Y);
            var cost = travel;
            if (lander.IsSheepCaught)
            {
                var toSky = (PilotWorld.WrapsAtTop - at.Y) / MathF.Max(lander.Speed, 1e-4f);
                cost -= toSky > travel ? CarrierPriority : CarrierPriority / 4f;
            }
            else if (lander.IsLockedOn) cost -= DiverPriority;
            else if (lander.IsMutant) cost += MutantDelay;
            if (lander.IsMaterialising) cost += lander.MaterialiseCountDown / 2f;
            if (cost >= bestCost) continue;
            bestCost = cost;
            var drift = PilotWorld.Drift(lander);
            // Aim where it will be when a shot from the standoff gets there, the climb to its height included.
            var lead = AimLead + MathF.Min(MathF.Abs(dx), 5f) / PilotWorld.ShotPerStep;
            var height = Math.Clamp(at.Y + drift.Y * lead, -Lander.WrapHeight, PilotWorld.WrapsAtTop);
            best = new PilotGoal(PilotGoalKind.Shoot, dx, drift.X, height + (lander.IsSheepCaught ? CarrierAimAbove : 0f));
        }
        ConsiderSheep(ship.X, ship.Y, ref best, ref bestCost);
        return best;
    }

    // A carried sheep hangs below its lander: a shot a little above the lander's middle misses the sheep.
    public const float CarrierAimAbove = 0.15f;

    private void ConsiderSheep(float shipX, float shipY, ref PilotGoal best, ref float bestCost)
    {
        if (player.CarriedSheep.Count > 0) return;
        var flock = director.SheepPool;
        for (var i = 0; i < flock.Count; i++)
        {
            var obj = flock[i];
            if (!obj.ActiveSelf) continue;
            var sheep = obj.GetComponent<Sheep>()!;
            if (sheep.IsHit || sheep.State is not (SheepState.FreedFromLander or SheepState.FreedFromMutant)) continue;
            var at = obj.Position;
            var dx = PilotWorld.Offset(at.X, shipX);
            var travel = Travel(dx, at.Y - shipY);
            var fall = obj.GetComponent<Body>()!.Velocity.Y;
            var landsIn = StepsToFall(at.Y - (PilotWorld.Grass + PilotWorld.CatchHalfHeight + 0.3f), fall);
            if (landsIn < travel + 10f) continue;
            var cost = travel - CatchPriority;
            if (cost >= bestCost) continue;
            bestCost = cost;
            // Meet it where it will be once the ship is there.
            var t = MathF.Min(travel, landsIn) * PilotWorld.StepSeconds;
            var height = at.Y + fall * t + 0.5f * PilotWorld.SheepFall * t * t;
            best = new PilotGoal(PilotGoalKind.Catch, dx, 0f, height);
        }
    }

    private static float Travel(float dx, float dy) => MathF.Abs(dx) / Cruise + MathF.Abs(dy) * 4f;

    // Physics steps for a body falling from rest-or-velocity to drop by height under the sheep's gravity.
    private static float StepsToFall(float height, float velocity)
    {
        if (height <= 0f) return 0f;
        var g = -PilotWorld.SheepFall;
        var v = -velocity;
        var t = (-v + MathF.Sqrt(v * v + 2f * g * height)) / g;
        return t / PilotWorld.StepSeconds;
    }
}
