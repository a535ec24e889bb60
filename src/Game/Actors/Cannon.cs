using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One shot of the ship's cannon: flies a straight horizontal path from the gun, set at launch,
/// and returns itself to the pool at the end of the path or when it destroys a lander.
/// </summary>
public sealed class Cannon : Behaviour, ITween
{
    public float distance = 7f;
    public GameObject playerObject = null!;

    private Player? player;
    private Tween tween = null!;

    // The shot sets itself up inside its first activation, before the fire step starts its flight.
    protected override void OnEnable()
    {
        if (player is not null) return;
        tween = GetComponent<Tween>()!;
        tween.parent = this;
        player = playerObject.GetComponent<Player>()!;
    }

    /// <summary>Launches the shot from the gun towards the ship's facing.</summary>
    public void StartCurve()
    {
        var start = player!.gun.Position;
        var path = new Vector3(distance, 0f, 0f);
        // The shot is at the gun from the moment it is launched: left where its last flight ended until
        // the first frame of motion, it could meet whatever is there now in the step between.
        Object.Position = start;
        tween.StartPos = start;
        tween.EndPos = player.Direction == 1 ? start + path : start - path;
        tween.StartCurve();
    }

    /// <summary>The shot has destroyed a lander: it ends here and scores.</summary>
    public void shotLander()
    {
        Object.SetActive(false);
        player!.UpdateScore(100);
    }

    // A shot passes through sheep and flies on.
    public void shotSheep() { }

    // The end of the path returns the shot to the pool.
    public void Initialised() => Object.SetActive(false);

    public void GotCurve(float Gap) { }
}
