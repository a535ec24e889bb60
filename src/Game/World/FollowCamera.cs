using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// On the main camera: follows the ship sideways with a damped lag, leading it by its speed, at a
/// fixed height; and wraps the layers' tiles that their de-activators hand over.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.View;

    public float dampTime;
    public float playerLocation;
    public GameObject Player = null!;
    public BackGround _BackGround = null!;
    public BackGround _MiddleBack = null!;
    public BackGround _MiddleFront = null!;
    public BackGround _Sky = null!;

    private GameObject target = null!;
    private Player player = null!;
    private Camera thisCamera = null!;
    private Vector3 velocity = Vector3.Zero;
    private float vertExtent;
    private float horzExtent;
    private float BackGroundWidth;
    private float MiddleBackWidth;
    private float MiddleFrontWidth;
    private float SkyWidth;
    private float y;

    /// <summary>Half the width of the view in world units, as measured before the first step.</summary>
    public float HorizontalExtent => horzExtent;

    protected override void OnCreate()
    {
        target = Player;
        player = Player.GetComponent<Player>()!;
        y = Object.Position.Y;
        BackGroundWidth = _BackGround.RowWidth;
        MiddleBackWidth = _MiddleBack.RowWidth;
        MiddleFrontWidth = _MiddleFront.RowWidth;
        SkyWidth = _Sky.RowWidth;
    }

    // The view is a fixed 16:9 picture, letterboxed into whatever window shows it, so its half width
    // comes from the camera's own aspect, not from the window's shape.
    protected override void OnStart()
    {
        thisCamera = GetComponent<Camera>()!;
        vertExtent = thisCamera.OrthographicSize;
        horzExtent = vertExtent * thisCamera.Aspect;
    }

    protected override void OnStep()
    {
        var ship = target.Position;
        var viewport = thisCamera.WorldToViewport(ship);
        var centred = Object.Position + (ship - thisCamera.ViewportToWorld(new Vector3(0.5f, 0.5f, viewport.Z)));
        var lead = player.Speed / player.MaxSpeed * playerLocation * horzExtent;
        var goal = new Vector3(centred.X + lead, y, centred.Z);
        Object.Position = Smoothing.SmoothDamp(Object.Position, goal, ref velocity, dampTime, GameClock.StepSeconds);
    }

    /// <summary>Wraps the tile whose collider left a de-activator, by its own layer's width.</summary>
    public void BackGroundDeActivate(Collider other, int Direction)
    {
        var tag = other.Object.Tag;
        if (tag == GameArt.BackgroundLayer) MoveBackground(BackGroundWidth, other, Direction);
        if (tag == GameArt.MiddleBackLayer) MoveBackground(MiddleBackWidth, other, Direction);
        if (tag == GameArt.MiddleFrontLayer) MoveBackground(MiddleFrontWidth, other, Direction);
        if (tag == GameArt.SkyLayer) MoveBackground(SkyWidth, other, Direction);
    }

    // A tile that left at the right end goes to the left end, and the other way round.
    private static void MoveBackground(float BackGroundWidth, Collider other, int Direction)
    {
        var at = other.Object.Position;
        var x = Direction == 1 ? at.X - BackGroundWidth : at.X + BackGroundWidth;
        other.Object.Position = new Vector3(x, at.Y, at.Z);
    }
}
