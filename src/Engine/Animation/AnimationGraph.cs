namespace Fleecefall.Engine;

/// <summary>
/// The look of an animated object: named parameters with their defaults, states made of sprite frames,
/// and transitions between states on parameter conditions. Built once in content and shared by every
/// animator that shows it; the first animator to use it freezes it, and a name that leads nowhere
/// (a state or parameter never declared) is reported then, as an exception.
/// </summary>
public sealed class AnimationGraph
{
    internal enum ParameterKind { Bool, Integer, Trigger }

    internal readonly record struct ParameterInfo(string Name, ParameterKind Kind, int Default);

    internal sealed class StateInfo(string name, float framesPerSecond, bool loop, Sprite[] frames)
    {
        public string Name { get; } = name;
        public float FramesPerSecond { get; } = framesPerSecond;
        public bool Loop { get; } = loop;
        public Sprite[] Frames { get; } = frames;

        /// <summary>Seconds until every frame has been shown once.</summary>
        public float Length { get; } = frames.Length / framesPerSecond;

        /// <summary>Indices into the graph's transitions that leave this state (its own and any-state ones), in declaration order.</summary>
        public int[] Transitions { get; set; } = [];

        // State times are float sums of frame lengths; a thousandth of a frame keeps 5 x 0.02 s from falling short of 0.1 s.
        private const float FrameTolerance = 1e-3f;

        public int FrameAt(float time)
        {
            if (Frames.Length == 0) return -1;
            var index = (int)(time * FramesPerSecond + FrameTolerance);
            return Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1);
        }

        /// <summary>
        /// A time, a little before the next one at which the frame shown or whether the state has ended can
        /// change, having been at <paramref name="time"/>; never past a looping state's length, where its time wraps.
        /// </summary>
        public float UnchangedUntil(float time)
        {
            if (Frames.Length == 0) return float.PositiveInfinity;
            var next = (int)(time * FramesPerSecond + FrameTolerance) + 1;
            if (!Loop && next > Frames.Length) return float.PositiveInfinity;
            var until = (next - FrameTolerance) / FramesPerSecond * (1f - 1e-5f);
            return Loop ? MathF.Min(until, Length) : until;
        }

        /// <summary>Whether every frame has been shown for its full time.</summary>
        public bool HasEnded(float time) => time * FramesPerSecond + FrameTolerance >= Frames.Length;
    }

    internal struct TransitionInfo
    {
        public int From; // -1: any state
        public int To;
        public bool AtEnd;
        public bool ConsumesTrigger;
        public (int Parameter, ConditionKind Kind, int Value)[] Conditions;
    }

    private readonly record struct Declared(string From, string To, bool AtEnd, Condition[] Conditions);

    public const string AnyState = "*";

    private readonly List<StateInfo> states = new();
    private readonly List<ParameterInfo> parameters = new();
    private readonly List<Declared> declared = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private TransitionInfo[] transitions = [];
    private bool frozen;

    public AnimationGraph(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    internal IReadOnlyList<StateInfo> States => states;
    internal IReadOnlyList<ParameterInfo> Parameters => parameters;
    internal TransitionInfo[] Transitions => transitions;
    internal int EntryIndex { get; private set; }

    /// <summary>Adds a state; a state that does not loop holds its last frame.</summary>
    public AnimationGraph State(string name, float framesPerSecond, bool loop, params Sprite[] frames)
    {
        EnsureOpen();
        if (!(framesPerSecond > 0f)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"State '{name}' needs a frame rate above 0.");
        if (!stateIndex.TryAdd(name, states.Count)) throw new ArgumentException($"State '{name}' is declared twice.", nameof(name));
        states.Add(new StateInfo(name, framesPerSecond, loop, (Sprite[])frames.Clone()));
        return this;
    }

    public AnimationGraph Bool(BoolParameter parameter, bool defaultValue = false) => Parameter(parameter.Name, ParameterKind.Bool, defaultValue ? 1 : 0);

    public AnimationGraph Integer(IntegerParameter parameter, int defaultValue = 0) => Parameter(parameter.Name, ParameterKind.Integer, defaultValue);

    public AnimationGraph Trigger(TriggerParameter parameter) => Parameter(parameter.Name, ParameterKind.Trigger, 0);

    private AnimationGraph Parameter(string name, ParameterKind kind, int defaultValue)
    {
        EnsureOpen();
        if (!parameterIndex.TryAdd(name, parameters.Count)) throw new ArgumentException($"Parameter '{name}' is declared twice.", nameof(name));
        parameters.Add(new ParameterInfo(name, kind, defaultValue));
        return this;
    }

    /// <summary>
    /// From <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when every condition holds;
    /// with <paramref name="atEnd"/>, only once a state that does not loop has shown its last frame for its full time.
    /// A trigger in the conditions is consumed when the transition fires. Of the transitions that could fire,
    /// the first declared wins; an any-state transition into the current state fires only on a trigger.
    /// </summary>
    public AnimationGraph Transition(string from, string to, bool atEnd = false, params Condition[] conditions)
    {
        EnsureOpen();
        declared.Add(new Declared(from, to, atEnd, (Condition[])conditions.Clone()));
        return this;
    }

    private void EnsureOpen()
    {
        if (frozen) throw new InvalidOperationException($"The animation graph entering at '{EntryState}' is already in use and can no longer change.");
    }

    /// <summary>Every frame of every state, for a host that prepares the pictures before they are shown.</summary>
    public void CollectSprites(ISet<Sprite> into)
    {
        foreach (var state in states)
            foreach (var frame in state.Frames) into.Add(frame);
    }

    internal bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    /// <summary>Resolves every name into indices; runs once, when the first animator takes the graph.</summary>
    internal void Freeze()
    {
        if (frozen) return;
        EntryIndex = StateNamed(EntryState, "entry state");
        transitions = new TransitionInfo[declared.Count];
        for (var i = 0; i < declared.Count; i++)
        {
            var d = declared[i];
            var t = new TransitionInfo
            {
                From = d.From == AnyState ? -1 : StateNamed(d.From, "transition source"),
                To = StateNamed(d.To, "transition target"),
                AtEnd = d.AtEnd,
                Conditions = new (int, ConditionKind, int)[d.Conditions.Length],
            };
            for (var c = 0; c < d.Conditions.Length; c++)
            {
                var condition = d.Conditions[c];
                if (!parameterIndex.TryGetValue(condition.Parameter, out var p))
                    throw new InvalidOperationException($"Transition {d.From} -> {d.To} tests parameter '{condition.Parameter}', which is not declared.");
                var kind = parameters[p].Kind;
                var fits = condition.Kind switch
                {
                    ConditionKind.IsTrue or ConditionKind.IsFalse => kind == ParameterKind.Bool,
                    ConditionKind.EqualsValue => kind == ParameterKind.Integer,
                    _ => kind == ParameterKind.Trigger,
                };
                if (!fits) throw new InvalidOperationException($"Transition {d.From} -> {d.To} tests {kind} parameter '{condition.Parameter}' with {condition.Kind}.");
                t.Conditions[c] = (p, condition.Kind, condition.Value);
                if (condition.Kind == ConditionKind.Triggered) t.ConsumesTrigger = true;
            }
            transitions[i] = t;
        }
        var leaving = new List<int>();
        for (var s = 0; s < states.Count; s++)
        {
            leaving.Clear();
            for (var i = 0; i < transitions.Length; i++)
                if (transitions[i].From == s || transitions[i].From < 0) leaving.Add(i);
            states[s].Transitions = leaving.ToArray();
        }
        frozen = true;
    }

    private int StateNamed(string name, string role) =>
        stateIndex.TryGetValue(name, out var index) ? index : throw new InvalidOperationException($"The animation graph's {role} '{name}' is not a declared state.");
}

public enum ConditionKind
{
    IsTrue,
    IsFalse,
    EqualsValue,
    Triggered,
}

/// <summary>One condition of a transition on a parameter, made by one of the factories so it tests a parameter of its own kind.</summary>
public readonly record struct Condition
{
    private Condition(string parameter, ConditionKind kind, int value = 0) => (Parameter, Kind, Value) = (parameter, kind, value);

    public string Parameter { get; }
    public ConditionKind Kind { get; }
    public int Value { get; }

    public static Condition IsTrue(BoolParameter parameter) => new(parameter.Name, ConditionKind.IsTrue);
    public static Condition IsFalse(BoolParameter parameter) => new(parameter.Name, ConditionKind.IsFalse);
    public static Condition Equal(IntegerParameter parameter, int value) => new(parameter.Name, ConditionKind.EqualsValue, value);
    public static Condition Triggered(TriggerParameter parameter) => new(parameter.Name, ConditionKind.Triggered);
}
