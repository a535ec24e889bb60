using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The band below the ground: a lander that dives into it comes back at the top of the sky, and a
/// sheep that gets this far is as landed as on the ground itself.
/// </summary>
public sealed class UnderGround : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.Name.StartsWith("Lander", StringComparison.Ordinal)) obj.GetComponent<Lander>()!.HitGround();
        if (obj.Name.StartsWith("Sheep", StringComparison.Ordinal)) obj.GetComponent<Sheep>()!.Landed();
    }
}
