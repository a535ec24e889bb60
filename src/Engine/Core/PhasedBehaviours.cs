namespace Fleecefall.Engine;

/// <summary>Behaviours kept in one list per <see cref="UpdatePhase"/>, each list in order of creation.</summary>
internal sealed class PhasedBehaviours
{
    private readonly List<Behaviour>[] phases = MakePhases();

    public int PhaseCount => phases.Length;

    /// <summary>The behaviours of one phase, in order of creation.</summary>
    public List<Behaviour> this[int phase] => phases[phase];

    public void Add(Behaviour behaviour) => phases[(int)behaviour.Phase].Add(behaviour);

    public void RemoveDestroyed()
    {
        for (var p = 0; p < phases.Length; p++) phases[p].RemoveAll(static b => b.Object.IsDestroyed);
    }

    private static List<Behaviour>[] MakePhases()
    {
        var lists = new List<Behaviour>[Enum.GetValues<UpdatePhase>().Length];
        for (var p = 0; p < lists.Length; p++) lists[p] = new List<Behaviour>();
        return lists;
    }
}
