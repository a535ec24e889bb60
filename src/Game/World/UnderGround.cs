using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The band below the ground: a lander that dives into it comes back at the top of the sky, and a
/// sheep that gets this far is as landed as on the ground itself.
/// </summary>
internal sealed class UnderGround : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.TryGet<Lander>(out var lander)) lander.HitGround();
        if (other.Object.TryGet<Sheep>(out var sheep)) sheep.Landed();
    }
}
