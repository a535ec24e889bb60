using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The scene's tuning values and geometry, named, in one place.</summary>
public static class SceneTuning
{
    // Camera: orthographic size 5, so the view is 10 units high; the camera's height never changes.
    internal const float CameraSize = 5f;
    internal static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    // The ship stays at x = 0 and moves only in height.
    internal const float ShipHalfTravel = 4.25f;
    internal static readonly Vector2 ShipCollider = new(1.4f, 0.6f);
    internal static readonly Vector3 GunOffset = new(0.85f, -0.05f, 0f);
    internal static readonly Vector3 FlameOffset = new(GameArt.FlameOffset, 0f);
    internal static readonly Vector3 PointsOffset = new(GameArt.PointsOffset, 0f);

    // Height changes ease out: a fast start and a soft stop. Because every new stick value restarts the
    // motion from where the ship is, the curve must not start flat, or a stick that keeps moving would
    // keep the ship creeping; with a slope of 2 at the start the ship closes most of the gap at once.
    internal const float ShipHeightDuration = 0.3f;
    internal static Curve ShipHeightCurve() => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    // A shot crosses its 7 units at an even 20 units a second.
    internal const float ShotDuration = 0.35f;
    internal static Curve ShotCurve() => Curve.Linear();

    // Scoring: a shot lander, a sheep caught or set down (a shorn one is worth less), and the bonus at a
    // level's end for every sheep left, times the level.
    internal const int LanderPoints = 100;
    internal const int SheepPoints = 500;
    internal const int ShornSheepPoints = 100;
    internal const int SheepBonusPerLevel = 100;

    // Timing: the first level's title, the ship's arrival and its hit sequence, in seconds of game time;
    // and the pause, in physics steps, before the landers recorded at a lost ship come back.
    internal const float TitleSeconds = 0.3f;
    internal const float ShipArrivalSeconds = 1f;
    internal const float ShipHitSeconds = 1f;
    internal const int ReturnAfterLossSteps = 160;

    // The longest frame a host hands the scene: a longer one (a window dragged, a busy machine) is cut to
    // it, so play slows down rather than leaping. It is as many steps as the clock runs in one frame.
    public const float LongestFrameSeconds = GameClock.MaxStepsPerFrame * GameClock.StepSeconds;

    // The actors' trigger areas cover what their sprites show (16 pixels a unit): the lander's saucer
    // and claw, the sheep from its ears to its hooves, so a resting sheep stands on the grass.
    internal static readonly Vector2 LanderCollider = new(1f, 0.875f);
    internal static readonly Vector2 SheepCollider = new(0.6875f, 0.5625f);
    internal static readonly Vector2 ShotCollider = new(0.6f, 0.12f);

    // The zones. Landers wrap between local heights 4.2 and -4.2: the sky limit starts above the top
    // of a lander at 4.2 and the band below the ground below the bottom of one at -4.2, so a wrapped
    // lander never trips the zone at its new end. The ground band's top is the grass, and it reaches
    // down past a sheep hanging 0.75 below the ship at its lowest, so the ship can set one down; that
    // sheep stays clear of the band below the ground, so it lands once. The bands are far wider than
    // the landscape the actors wrap over (120 units, centred on the ship), and the world edge
    // encloses all of it, with room above for a mutant that climbs on after shearing its sheep.
    internal const float SkyLimitBottom = 4.7f;
    internal const float SkyLimitTop = 12f;
    internal const float GroundTop = GameArt.GroundHeight;
    internal const float GroundBottom = -7f;
    internal const float UnderGroundTop = -5.4f;
    internal const float UnderGroundBottom = -12f;
    internal const float ZoneWidth = 400f;
    internal static readonly Vector2 WorldEdgeSize = new(160f, 28f);

    // Drawing order, back to front.
    internal const int SkyOrder = 0;
    internal const int MiddleBackOrder = 1;
    internal const int MiddleFrontOrder = 2;
    internal const int GroundOrder = 3;
    internal const int SheepOrder = 10;
    internal const int LanderOrder = 11;
    internal const int ShotOrder = 12;
    internal const int ShipOrder = 13;
    internal const int EffectOrder = 14;

    // World and camera. The landers and sheep wrap round a world as wide as the ground landscape, centred
    // on the ship, so a full circle brings the same sheep back over the same ground.
    public const float WorldWidth = GameArt.BackgroundTileWidth * GameArt.BackgroundTileCount;

    // The camera's follow: its smoothing time in seconds, and its lead at full speed as a fraction of
    // the view's half width (the ship then sits a quarter of the view in from the trailing edge).
    internal const float CameraDampTime = 0.35f;
    internal const float CameraLead = 0.5f;

    // The layers, farthest first. The ground crosses the 17.8-unit view in about 1.5 s at full speed
    // (7 / 30 units a step), each layer behind it half as fast as the one in front. The de-activators ride
    // with the camera and a row's tiles always cover half its width less 1.25 tiles either side of them:
    // 12 units for the 64-unit far rows, past the view's half width of 8.9.
    internal static readonly LayerTuning[] Layers =
    [
        new(GameArt.SkyLayer, "Sky", GameArt.SkyTileWidth, GameArt.SkyTileCount, 40f, 240f, SkyOrder),
        new(GameArt.MiddleBackLayer, "MiddleBack", GameArt.MiddleBackTileWidth, GameArt.MiddleBackTileCount, 30f, 120f, MiddleBackOrder),
        new(GameArt.MiddleFrontLayer, "MiddleFront", GameArt.MiddleFrontTileWidth, GameArt.MiddleFrontTileCount, 20f, 60f, MiddleFrontOrder),
        new(GameArt.BackgroundLayer, "BackGround", GameArt.BackgroundTileWidth, GameArt.BackgroundTileCount, 10f, 30f, GroundOrder),
    ];
}
