using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The ceiling of the sky: a lander that brings a sheep up here shears it and turns mutant; one that
/// carries nothing drops back in at the bottom.
/// </summary>
public sealed class SkyLimit : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (!obj.Name.StartsWith("Lander", StringComparison.Ordinal)) return;
        var lander = obj.GetComponent<Lander>()!;
        if (lander.IsSheepCaught) lander.SetMutant();
        else lander.HitCeiling();
    }
}
