using System.Numerics;

namespace Fleecefall;

/// <summary>
/// The geometry a pilot reasons with: where things are seen from the ship the shorter way round the
/// world, how they drift, and the sizes that decide contacts. Figures follow the scene's tuning.
/// </summary>
internal static class PilotWorld
{
    public const float StepSeconds = Engine.GameClock.StepSeconds;

    // The ground landscape scrolls by the ship's speed over this on every physics step.
    public const float ScrollDivisor = 30f;

    // Contact half extents: lander against ship, sheep against ship, shot against lander and sheep.
    public const float CrashHalfWidth = (1.4f + 1f) / 2f;
    public const float CrashHalfHeight = (0.6f + 0.875f) / 2f;
    public const float CatchHalfHeight = (0.6f + 0.5625f) / 2f;
    public const float ShotHitsLanderWithin = (0.12f + 0.875f) / 2f;
    public const float ShotHitsSheepWithin = (0.12f + 0.5625f) / 2f;

    // A shot leaves the gun and flies 7 units in 0.35 s, along the gun's height at launch.
    public static readonly float GunAhead = SceneTuning.GunOffset.X;
    public static readonly float GunBelow = -SceneTuning.GunOffset.Y;
    public const float ShotReach = 7f;
    public const float ShotPerStep = ShotReach / SceneTuning.ShotDuration * StepSeconds;

    // Where landers wrap: over the sky limit they come back at the bottom, under the ground at the top.
    public const float LanderHalfHeight = 0.875f / 2f;
    public const float WrapsAtTop = SceneTuning.SkyLimitBottom - LanderHalfHeight;
    public const float WrapsAtBottom = SceneTuning.UnderGroundTop + LanderHalfHeight;

    public const float Top = SceneTuning.ShipHalfTravel;
    public const float Bottom = -SceneTuning.ShipHalfTravel;

    // A falling sheep: gravity times its falling scale, in units per second squared.
    public static readonly float SheepFall = -9.81f * Sheep.FallingGravity;
    public const float Grass = SceneTuning.GroundTop;

    /// <summary>The horizontal offset from the ship to <paramref name="x"/>, the shorter way round.</summary>
    public static float Offset(float x, float shipX)
    {
        const float width = SceneTuning.WorldWidth;
        var d = x - shipX + width / 2f;
        d -= MathF.Floor(d / width) * width;
        return d - width / 2f;
    }

    /// <summary>A pooled lander in play and not dying: one that can still be shot, or crash into the ship.</summary>
    public static bool IsLive(Engine.GameObject obj, out Lander lander)
    {
        lander = obj.GetComponent<Lander>()!;
        return obj.ActiveSelf && !lander.IsKilled;
    }

    /// <summary>A lander's own motion in one physics step; nothing while it materialises or dies.</summary>
    public static Vector2 Drift(Lander lander) =>
        lander.IsMaterialising ? Vector2.Zero : new Vector2(lander.Direction.X * lander.Speed, lander.Direction.Y * lander.Speed);

    /// <summary>How far the world slides past the ship in one step at <paramref name="shipSpeed"/>.</summary>
    public static float Scroll(float shipSpeed) => shipSpeed / ScrollDivisor;
}
