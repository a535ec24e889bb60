using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The band along the landscape's surface: a sheep that reaches it has landed. Landers pass through it.</summary>
public sealed class Ground : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name.StartsWith("Sheep", StringComparison.Ordinal)) other.Object.GetComponent<Sheep>()!.Landed();
    }
}
