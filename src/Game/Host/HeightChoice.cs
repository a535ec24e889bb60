using System.Numerics;

namespace Fleecefall;

/// <summary>
/// Keeps the ship clear of landers: for each height the ship could head for, it plays the next
/// second forward (the ship easing to that height, every live lander drifting on, the world sliding
/// by the ship's speed) and finds how soon the ship would touch one. It heads for the height nearest
/// the wanted one among those that stay clear longest, and keeps its last choice unless another is
/// clearly better, so the ship does not dither between two ways out.
/// </summary>
internal sealed class HeightChoice(LandersController director)
{
    private const int Candidates = 35;
    public const int Horizon = 60;
    private const int Stride = 2;
    // A height change eases out over the ship's 0.3 s, 15 physics steps.
    private const float EaseSteps = SceneTuning.ShipHeightDuration / PilotWorld.StepSeconds;
    private const float Margin = 0.25f;
    private const float SoonerWeight = 0.5f;
    private const float ChangeOfMind = 0.6f;

    private float chosen = float.NaN;

    /// <summary>Physics steps before the ship, heading for the chosen height, would touch a lander (<see cref="Horizon"/>: none in sight).</summary>
    public int ClearFor { get; private set; } = Horizon;

    /// <summary>Horizontal offset of the lander it would touch first.</summary>
    public float ThreatOffset { get; private set; }

    public float Choose(Vector3 ship, float shipSpeed, float wanted)
    {
        var bestHeight = wanted;
        var bestCost = float.MaxValue;
        var bestClear = Horizon;
        var bestThreat = 0f;
        for (var c = 0; c <= Candidates + 1; c++)
        {
            var h = c == Candidates ? wanted
                : c == Candidates + 1 ? (float.IsNaN(chosen) ? wanted : chosen)
                : PilotWorld.Bottom + (PilotWorld.Top - PilotWorld.Bottom) * c / (Candidates - 1);
            h = Math.Clamp(h, PilotWorld.Bottom, PilotWorld.Top);
            var clear = ClearTime(ship, shipSpeed, h, out var threat);
            var cost = (Horizon - clear) * SoonerWeight + MathF.Abs(h - wanted);
            if (!float.IsNaN(chosen) && MathF.Abs(h - chosen) > 0.3f) cost += ChangeOfMind;
            if (cost >= bestCost) continue;
            bestCost = cost;
            bestHeight = h;
            bestClear = clear;
            bestThreat = threat;
        }
        chosen = bestHeight;
        ClearFor = bestClear;
        ThreatOffset = bestThreat;
        return bestHeight;
    }

    /// <summary>Forgets the last choice (a new ship, a new level).</summary>
    public void Reset() => chosen = float.NaN;

    private int ClearTime(Vector3 ship, float shipSpeed, float height, out float threat)
    {
        var first = Horizon;
        threat = 0f;
        var slide = PilotWorld.Scroll(shipSpeed);
        var landers = director.pooledLander;
        for (var i = 0; i < landers.Count; i++)
        {
            if (!PilotWorld.IsLive(landers[i], out var lander)) continue;
            var at = landers[i].Position;
            var x = PilotWorld.Offset(at.X, ship.X);
            if (MathF.Abs(x) > 18f) continue;
            // A materialising lander stands still, harmless, then sets off the way it was placed.
            var still = lander.IsStartup ? lander.MaterialiseCountDown : 0;
            var heading = lander.IsStartup ? lander.orgDirection : lander.direction;
            var drift = new Vector2(heading.X * lander.speed, heading.Y * lander.speed);
            for (var t = Math.Min(still, first); t < first; t += Stride)
            {
                var moving = t - still;
                var lx = x + drift.X * moving - slide * t;
                if (MathF.Abs(lx) >= PilotWorld.CrashHalfWidth + Margin) continue;
                var ly = Wrap(at.Y + drift.Y * moving);
                var s = MathF.Min(1f, t / EaseSteps);
                var sy = ship.Y + (height - ship.Y) * (2f * s - s * s);
                if (MathF.Abs(ly - sy) >= PilotWorld.CrashHalfHeight + Margin) continue;
                first = t;
                threat = x == 0f ? 0.01f : x;
                break;
            }
        }
        return first;
    }

    // Landers leave over the sky limit and come back in at the bottom, and the other way round.
    private static float Wrap(float y)
    {
        if (y > PilotWorld.WrapsAtTop) return -Lander.WrapHeight + (y - PilotWorld.WrapsAtTop);
        if (y < PilotWorld.WrapsAtBottom) return Lander.WrapHeight - (PilotWorld.WrapsAtBottom - y);
        return y;
    }
}
