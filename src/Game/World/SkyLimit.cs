using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The ceiling of the sky: a lander that brings a sheep up here shears it and turns mutant; one that
/// carries nothing drops back in at the bottom.
/// </summary>
internal sealed class SkyLimit : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.TryGet<Lander>(out var lander)) return;
        if (lander.IsSheepCaught) lander.SetMutant();
        else lander.HitCeiling();
    }

    // A lander that turned mutant up here is already inside, so its entry has passed; hunting a ship
    // high in the sky it can climb on through the top and out of the world. Leaving by the top, it
    // drops back in at the bottom as any lander reaching the ceiling does.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Object.TryGet<Lander>(out var lander)) return;
        if (other.Object.Position.Y > SceneTuning.SkyLimitTop) lander.HitCeiling();
    }
}
