using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Counts trigger contacts without writing strings, for the steady-state allocation check.</summary>
public sealed class TriggerCounter : Behaviour
{
    public int Enters { get; private set; }
    public int Exits { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Enters++;
    protected override void OnTriggerExit(Collider other) => Exits++;
}
