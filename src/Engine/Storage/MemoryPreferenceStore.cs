namespace Fleecefall.Engine;

/// <summary>Preferences that live as long as the process; saving is counted, not written anywhere.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int Saves { get; private set; }

    public override void Save() => Saves++;
}
