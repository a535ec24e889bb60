using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The scene's tuning values and geometry, named, in one place.</summary>
public static class SceneTuning
{
    // Camera: orthographic size 5, so the view is 10 units high; the camera's height never changes.
    public const float CameraSize = 5f;
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    // The ship stays at x = 0 and moves only in height.
    public const float ShipHalfTravel = 4.25f;
    public static readonly Vector2 ShipCollider = new(1.4f, 0.6f);
    public static readonly Vector3 GunOffset = new(0.85f, -0.05f, 0f);
    public static readonly Vector3 FlameOffset = new(GameArt.FlameOffset, 0f);
    public static readonly Vector3 PointsOffset = new(GameArt.PointsOffset, 0f);

    // Height changes ease out: a fast start and a soft stop. Because every new stick value restarts the
    // motion from where the ship is, the curve must not start flat, or a stick that keeps moving would
    // keep the ship creeping; with a slope of 2 at the start the ship closes most of the gap at once.
    public const float ShipHeightDuration = 0.3f;
    public static Curve ShipHeightCurve() => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    // A shot crosses its 7 units at an even 20 units a second.
    public const float ShotDuration = 0.35f;
    public static Curve ShotCurve() => Curve.Linear();

    public static readonly Vector2 LanderCollider = new(0.9f, 0.8f);
    public static readonly Vector2 SheepCollider = new(0.6f, 0.45f);
    public static readonly Vector2 ShotCollider = new(0.6f, 0.12f);

    // Drawing order, back to front.
    public const int SkyOrder = 0;
    public const int MiddleBackOrder = 1;
    public const int MiddleFrontOrder = 2;
    public const int GroundOrder = 3;
    public const int SheepOrder = 10;
    public const int LanderOrder = 11;
    public const int ShotOrder = 12;
    public const int ShipOrder = 13;
    public const int EffectOrder = 14;
}
