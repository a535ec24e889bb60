using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The band along the landscape's surface: a sheep that reaches it has landed. Landers pass through it.</summary>
internal sealed class Ground : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.TryGet<Sheep>(out var sheep)) sheep.Landed();
    }
}
