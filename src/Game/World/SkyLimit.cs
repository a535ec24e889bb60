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

    // A lander that turned mutant up here is already inside, so its entry has passed; hunting a ship
    // high in the sky it can climb on through the top and out of the world. Leaving by the top, it
    // drops back in at the bottom as any lander reaching the ceiling does.
    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.Object;
        if (!obj.Name.StartsWith("Lander", StringComparison.Ordinal)) return;
        if (obj.Position.Y > SceneTuning.SkyLimitTop) obj.GetComponent<Lander>()!.HitCeiling();
    }
}
