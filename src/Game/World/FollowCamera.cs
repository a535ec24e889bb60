using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// On the main camera: follows the ship sideways with a damped lag, leading it by its speed, at a
/// fixed height.
/// </summary>
internal sealed class FollowCamera : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.View;

    public float DampTime { get; set; }
    public float Lead { get; set; }
    public GameObject Ship { get; set; } = null!;

    private GameObject target = null!;
    private Ship player = null!;
    private Camera thisCamera = null!;
    private Vector3 velocity = Vector3.Zero;
    private float vertExtent;
    private float horzExtent;
    private float y;

    /// <summary>Half the width of the view in world units, as measured before the first step.</summary>
    public float HorizontalExtent => horzExtent;

    protected override void OnCreate()
    {
        target = Ship;
        player = Ship.GetComponent<Ship>()!;
        y = Object.Position.Y;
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
        var lead = player.Speed / player.MaxSpeed * Lead * horzExtent;
        var goal = new Vector3(centred.X + lead, y, centred.Z);
        Object.Position = Smoothing.SmoothDamp(Object.Position, goal, ref velocity, DampTime, GameClock.StepSeconds);
    }
}
