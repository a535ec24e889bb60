namespace Fleecefall.Engine;

/// <summary>A true-or-false parameter of an animation graph, by the name the graph declares it under.</summary>
public readonly record struct BoolParameter(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A whole-number parameter of an animation graph, by the name the graph declares it under.</summary>
public readonly record struct IntegerParameter(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A trigger of an animation graph: set, it holds until the transition it fires consumes it.</summary>
public readonly record struct TriggerParameter(string Name)
{
    public override string ToString() => Name;
}
