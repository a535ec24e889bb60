using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One shot of the ship's cannon: flies a straight horizontal path from the gun, set at launch, and
/// returns itself to the pool at the end of the path or when it destroys a lander (which scores it).
/// </summary>
internal sealed class Shot : Behaviour, IMotionOwner
{
    public const float Distance = 7f;

    /// <summary>The ship that fires it.</summary>
    public Ship Ship { get; private set; } = null!;
    private Tween tween = null!;

    /// <summary>The ship that fires it, handed over where the template builds it.</summary>
    public void Init(Ship firedBy) => Ship = firedBy;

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

    /// <summary>The shot has destroyed a lander: it ends here.</summary>
    public void Spent() => Object.SetActive(false);

    // The end of the path returns the shot to the pool.
    public void MotionFinished() => Object.SetActive(false);
}
