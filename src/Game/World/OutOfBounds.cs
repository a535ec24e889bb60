using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The edge of the world, around the whole playing field: a lander that strays out of it turns mutant.</summary>
internal sealed class OutOfBounds : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.TryGet<Lander>(out var lander)) lander.SetUpMutant();
    }
}
