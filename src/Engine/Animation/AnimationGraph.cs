namespace Fleecefall.Engine;

/// <summary>
/// The look of an animated object: named parameters with their defaults, states made of sprite frames,
/// and transitions between states on parameter conditions. Built once in content and shared by every
/// animator that shows it. TODO(engine-physics): lookups for the runtime.
/// </summary>
public sealed class AnimationGraph
{
    public AnimationGraph(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    /// <summary>Adds a state; a state that does not loop holds its last frame.</summary>
    public AnimationGraph State(string name, float framesPerSecond, bool loop, params Sprite[] frames) => this;

    public AnimationGraph Bool(string name, bool defaultValue = false) => this;

    public AnimationGraph Integer(string name, int defaultValue = 0) => this;

    public AnimationGraph Trigger(string name) => this;

    /// <summary>
    /// From <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when every condition holds;
    /// with <paramref name="atEnd"/>, only once a state that does not loop has shown its last frame.
    /// A trigger in the conditions is consumed when the transition fires.
    /// </summary>
    public AnimationGraph Transition(string from, string to, bool atEnd = false, params Condition[] conditions) => this;

    public const string AnyState = "*";
}

public enum ConditionKind
{
    IsTrue,
    IsFalse,
    EqualsValue,
    Triggered,
}

/// <summary>One condition of a transition on a named parameter.</summary>
public readonly record struct Condition(string Parameter, ConditionKind Kind, int Value = 0)
{
    public static Condition IsTrue(string parameter) => new(parameter, ConditionKind.IsTrue);
    public static Condition IsFalse(string parameter) => new(parameter, ConditionKind.IsFalse);
    public static Condition Equal(string parameter, int value) => new(parameter, ConditionKind.EqualsValue, value);
    public static Condition Triggered(string parameter) => new(parameter, ConditionKind.Triggered);
}
