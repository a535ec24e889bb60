using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Keeps the colliders its object touches now, from the enters and exits it hears.</summary>
public sealed class ContactSet : Behaviour
{
    public HashSet<Collider> Touching { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Assert.True(Touching.Add(other), $"{Name} entered {other.Name} twice");

    protected override void OnTriggerExit(Collider other) => Assert.True(Touching.Remove(other), $"{Name} left {other.Name} without entering it");

    protected override void OnDisable() => Touching.Clear();
}
