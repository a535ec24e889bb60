namespace Fleecefall.Engine;

/// <summary>
/// The id of one virtual axis. The engine knows no axis of its own: the game declares the ones it reads
/// and tells the controls that feed them (an on-screen stick, a host's keys) which ones they drive.
/// </summary>
public readonly record struct InputAxis(string Name)
{
    public override string ToString() => Name;
}
