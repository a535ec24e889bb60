using System.Numerics;

namespace Fleecefall;

/// <summary>
/// Decides whether a shot fired now would hit a lander: one ahead, within reach, at the gun's height
/// when the shot gets there, and with no living sheep in the way (a shot kills any sheep it passes).
/// </summary>
internal sealed class TriggerFinger(Director director)
{
    private const float SheepMargin = 0.15f;

    public bool ShouldFire(Vector3 ship, float facing, float shipSpeed)
    {
        var shotY = ship.Y - PilotWorld.GunBelow;
        var slide = PilotWorld.Scroll(shipSpeed) * facing;
        var nearestLander = float.MaxValue;
        var landers = director.LanderPool;
        for (var i = 0; i < landers.Count; i++)
        {
            if (!PilotWorld.IsLive(landers[i], out var lander)) continue;
            var at = landers[i].Position;
            var ahead = PilotWorld.Offset(at.X, ship.X) * facing;
            if (ahead < 0f || ahead > PilotWorld.ShotReach + 1f) continue;
            var drift = PilotWorld.Drift(lander);
            // Steps until the shot meets it: the shot and the sliding world close the gap together.
            var t = MathF.Max(0f, ahead - PilotWorld.GunAhead) / (PilotWorld.ShotPerStep + slide - drift.X * facing);
            if (t < 0f || t > PilotWorld.ShotReach / PilotWorld.ShotPerStep + 2f) continue;
            if (lander.IsMaterialising && lander.MaterialiseCountDown > t) continue;
            var y = at.Y + drift.Y * t;
            var reachAt = ahead + (drift.X * facing - slide) * t;
            if (reachAt - PilotWorld.GunAhead > PilotWorld.ShotReach) continue;
            if (MathF.Abs(y - shotY) > PilotWorld.ShotHitsLanderWithin - 0.05f) continue;
            nearestLander = MathF.Min(nearestLander, ahead);
        }
        if (nearestLander == float.MaxValue) return false;
        return !SheepInTheWay(ship, facing, shotY, slide);
    }

    // A shot that misses flies its full reach, so any sheep along all of it counts, where it will be
    // when the shot gets to it: sliding with the world, and falling or carried up.
    private bool SheepInTheWay(Vector3 ship, float facing, float shotY, float slide)
    {
        var flock = director.SheepPool;
        for (var i = 0; i < flock.Count; i++)
        {
            var obj = flock[i];
            if (!obj.ActiveSelf) continue;
            var sheep = obj.GetComponent<Sheep>()!;
            if (sheep.IsHit || sheep.State == SheepState.CaughtByPlayer) continue;
            var at = obj.Position;
            var ahead = PilotWorld.Offset(at.X, ship.X) * facing;
            if (ahead < -1f || ahead > PilotWorld.GunAhead + PilotWorld.ShotReach + 4f) continue;
            var steps = MathF.Max(0f, ahead - PilotWorld.GunAhead) / (PilotWorld.ShotPerStep + slide);
            if (steps > PilotWorld.ShotReach / PilotWorld.ShotPerStep + 4f) continue;
            var rise = 0f;
            if (sheep.State == SheepState.CaughtByLander && Carrier(obj) is { } carrier) rise = PilotWorld.Drift(carrier).Y * steps;
            else if (sheep.State is SheepState.FreedFromLander or SheepState.FreedFromMutant)
            {
                var t = steps * PilotWorld.StepSeconds;
                rise = obj.GetComponent<Engine.Body>()!.Velocity.Y * t + 0.5f * PilotWorld.SheepFall * t * t;
            }
            if (MathF.Abs(at.Y + rise - shotY) < PilotWorld.ShotHitsSheepWithin + SheepMargin) return true;
        }
        return false;
    }

    private Lander? Carrier(Engine.GameObject sheep)
    {
        var landers = director.LanderPool;
        for (var i = 0; i < landers.Count; i++)
        {
            var lander = landers[i].GetComponent<Lander>()!;
            if (landers[i].ActiveSelf && lander.IsSheepCaught && lander.SheepInSight == sheep) return lander;
        }
        return null;
    }
}
