using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One shot of the ship's cannon: flies a straight horizontal path from the gun, set at launch, and
/// returns itself to the pool at the end of the path or when it destroys a lander, which it reports
/// to the scorekeeper.
/// </summary>
internal sealed class Shot : Behaviour, IMotionOwner
{
    public const float Distance = 7f;

    private Scorekeeper scorekeeper = null!;

    /// <summary>The ship that fires it.</summary>
    public Ship Ship { get; private set; } = null!;
    private Tween tween = null!;

    /// <summary>The ship that fires it and the scorekeeper its hits count with, handed over where the template builds it.</summary>
    public void Init(Ship firedBy, Scorekeeper score) => (Ship, scorekeeper) = (firedBy, score);

    protected override void OnCreate()
    {
        tween = GetComponent<Tween>()!;
        tween.Owner = this;
    }

    /// <summary>Launches the shot from the gun towards the ship's facing.</summary>
    public void StartCurve()
    {
        var start = Ship.Gun.Position;
        var path = new Vector3(Distance, 0f, 0f);
        // The shot is at the gun from the moment it is launched: left where its last flight ended until
        // the first frame of motion, it could meet whatever is there now in the step between.
        Object.Position = start;
        tween.StartPos = start;
        tween.EndPos = Ship.Facing == Facing.Right ? start + path : start - path;
        tween.StartCurve();
    }

    /// <summary>The shot has destroyed a lander: it ends here and scores.</summary>
    public void ShotLander()
    {
        Object.SetActive(false);
        scorekeeper.LanderShot();
    }

    // The end of the path returns the shot to the pool.
    public void MotionFinished() => Object.SetActive(false);
}
