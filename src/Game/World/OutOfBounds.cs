using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The edge of the world, around the whole playing field: a lander that strays out of it turns mutant.</summary>
public sealed class OutOfBounds : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.Object;
        if (obj.Name.StartsWith("Lander", StringComparison.Ordinal)) obj.GetComponent<Lander>()!.SetUpMutant();
    }
}
