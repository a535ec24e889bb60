using System.Numerics;

namespace Fleecefall;

/// <summary>
/// Keeps the ship clear of landers: for each height the ship could head for, it plays the next
/// second forward (the ship easing to that height, every live lander drifting on, the world sliding
/// by the ship's speed) and finds how soon the ship would touch one. It heads for the height nearest
/// the wanted one among those that stay clear longest, and keeps its last choice unless another is
/// clearly better, so the ship does not dither between two ways out.
/// </summary>
internal sealed class HeightChoice(Director director)
{
    private const int Candidates = 35;
    public const int Horizon = 60;
    private const int Stride = 2;
    // A height change eases out over the ship's 0.3 s, 15 physics steps.
    private const float EaseSteps = SceneTuning.ShipHeightDuration / PilotWorld.StepSeconds;
    private const float Margin = 0.25f;
    // Farther than this, no lander can reach the ship within the look-ahead, whatever the speeds.
    private const float NearWithin = 18f;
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
        Gather(ship);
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

    // A live lander near enough to matter, as seen from the ship when the choice is made.
    private struct Nearby
    {
        public float X, Y, DriftX, DriftY;
        public int Still;
    }

    private Nearby[] nearby = new Nearby[Director.PooledLanders];
    private int nearbyCount;

    private void Gather(Vector3 ship)
    {
        nearbyCount = 0;
        var landers = director.LanderPool;
        for (var i = 0; i < landers.Count; i++)
        {
            if (!PilotWorld.IsLive(landers[i], out var lander)) continue;
            var at = landers[i].Position;
            var x = PilotWorld.Offset(at.X, ship.X);
            if (MathF.Abs(x) > NearWithin) continue;
            if (nearbyCount == nearby.Length) Array.Resize(ref nearby, nearby.Length * 2);
            // A materialising lander stands still, harmless, then sets off the way it was placed.
            var heading = lander.IsMaterialising ? lander.OriginalDirection : lander.Direction;
            nearby[nearbyCount++] = new Nearby
            {
                X = x,
                Y = at.Y,
                DriftX = heading.X * lander.Speed,
                DriftY = heading.Y * lander.Speed,
                Still = lander.IsMaterialising ? lander.MaterialiseCountDown : 0,
            };
        }
    }

    private int ClearTime(Vector3 ship, float shipSpeed, float height, out float threat)
    {
        var first = Horizon;
        threat = 0f;
        var slide = PilotWorld.Scroll(shipSpeed);
        for (var i = 0; i < nearbyCount; i++)
        {
            ref readonly var n = ref nearby[i];
            for (var t = Math.Min(n.Still, first); t < first; t += Stride)
            {
                var moving = t - n.Still;
                var lx = n.X + n.DriftX * moving - slide * t;
                if (MathF.Abs(lx) >= PilotWorld.CrashHalfWidth + Margin) continue;
                var ly = Wrap(n.Y + n.DriftY * moving);
                var s = MathF.Min(1f, t / EaseSteps);
                var sy = ship.Y + (height - ship.Y) * (2f * s - s * s);
                if (MathF.Abs(ly - sy) >= PilotWorld.CrashHalfHeight + Margin) continue;
                first = t;
                threat = n.X == 0f ? 0.01f : n.X;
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
