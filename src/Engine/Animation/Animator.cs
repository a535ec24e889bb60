namespace Fleecefall.Engine;

/// <summary>
/// Animation controller: game logic sets its parameters; on every frame it follows the graph's
/// transitions and shows the current state's frame on the object's sprite renderer.
/// Creating or re-activating the object resets it to the entry state and default parameters.
/// A parameter the graph does not declare, or declares of another kind, throws when it is set or read.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationGraph? graph;
    private int[] values = [];
    private int state = -1;
    private float time;
    private SpriteRenderer? renderer;
    // Transitions read only the parameters and, for a state that does not loop, whether it has ended: while
    // neither changes, the transitions that did not fire last frame cannot fire now and are not looked at.
    private bool mayTransition;
    private bool endSeen;
    // Before this state time neither the frame shown nor the state's end can change (set a little early, as
    // float sums may round): a frame that stays below it, with no parameter changed and the sprite still the
    // one shown, only advances the time. The loop's wrap at its length is never later than it.
    private float unchangedUntil;
    private Sprite? shown;
    private GameClock? clock;

    public AnimationGraph? Graph
    {
        get => graph;
        set
        {
            value?.Freeze();
            graph = value;
            values = new int[value?.Parameters.Count ?? 0];
            if (Created) Reset();
        }
    }

    public string CurrentState => graph is not null && state >= 0 ? graph.States[state].Name : "";

    public void SetBool(BoolParameter parameter, bool value) => Set(parameter.Name, AnimationGraph.ParameterKind.Bool, value ? 1 : 0);
    public void SetInteger(IntegerParameter parameter, int value) => Set(parameter.Name, AnimationGraph.ParameterKind.Integer, value);
    public void SetTrigger(TriggerParameter parameter) => Set(parameter.Name, AnimationGraph.ParameterKind.Trigger, 1);
    public bool GetBool(BoolParameter parameter) => values[IndexOf(parameter.Name, AnimationGraph.ParameterKind.Bool)] != 0;
    public int GetInteger(IntegerParameter parameter) => values[IndexOf(parameter.Name, AnimationGraph.ParameterKind.Integer)];
    public bool IsTriggerSet(TriggerParameter parameter) => values[IndexOf(parameter.Name, AnimationGraph.ParameterKind.Trigger)] != 0;

    private void Set(string name, AnimationGraph.ParameterKind kind, int value)
    {
        var index = IndexOf(name, kind);
        if (values[index] == value) return;
        values[index] = value;
        mayTransition = true;
    }

    // A parameter the graph does not declare is a fault of the code or the content, found the first time it is used.
    private int IndexOf(string name, AnimationGraph.ParameterKind kind)
    {
        if (graph is null) throw new InvalidOperationException($"The animator of '{Object.Name}' has no graph, so it has no {kind} parameter '{name}'.");
        if (!graph.TryGetParameter(name, out var index))
            throw new ArgumentException($"The animation graph entering at '{graph.EntryState}' declares no parameter '{name}'.", nameof(name));
        var declared = graph.Parameters[index].Kind;
        if (declared != kind)
            throw new ArgumentException($"The animation graph entering at '{graph.EntryState}' declares '{name}' as a {declared} parameter, not a {kind}.", nameof(name));
        return index;
    }

    protected internal override void OnCreate()
    {
        clock = Scene.Clock;
        renderer = GetComponent<SpriteRenderer>();
        Reset();
    }

    protected internal override void OnEnable() => Reset();

    private void Reset()
    {
        time = 0f;
        mayTransition = true;
        endSeen = false;
        if (graph is null)
        {
            state = -1;
            return;
        }
        state = graph.EntryIndex;
        var parameters = graph.Parameters;
        for (var i = 0; i < values.Length; i++) values[i] = parameters[i].Default;
        ShowFrame();
    }

    protected internal override void OnFrame()
    {
        if (graph is null || state < 0) return;
        // Advancing before following a transition lets every frame show for its full time, the last one
        // included, and a state just entered shows its first frame on the frame it is entered.
        time += (clock ??= Scene.Clock).DeltaTime;
        if (time < unchangedUntil && !mayTransition && (renderer is null || ReferenceEquals(renderer.Sprite, shown))) return;
        var current = graph.States[state];
        // Keep a looping state's time small so frame lookup keeps its precision in a long game.
        if (current.Loop && current.Length > 0f && time >= current.Length) time %= current.Length;
        var atEnd = !current.Loop && current.HasEnded(time);
        if (mayTransition || atEnd != endSeen) FollowTransition(graph, atEnd);
        ShowFrame();
    }

    private void FollowTransition(AnimationGraph g, bool atEnd)
    {
        mayTransition = false;
        endSeen = atEnd;
        var current = g.States[state];
        var leaving = current.Transitions;
        var all = g.Transitions;
        for (var i = 0; i < leaving.Length; i++)
        {
            ref readonly var t = ref all[leaving[i]];
            if (t.From < 0 && t.To == state && !t.ConsumesTrigger) continue;
            if (t.AtEnd && !atEnd) continue;
            if (!Holds(t)) continue;
            for (var c = 0; c < t.Conditions.Length; c++)
                if (t.Conditions[c].Kind == ConditionKind.Triggered) values[t.Conditions[c].Parameter] = 0;
            state = t.To;
            time = 0f;
            // The state just entered has transitions of its own, looked at on the next frame.
            mayTransition = true;
            endSeen = false;
            return;
        }
    }

    private bool Holds(in AnimationGraph.TransitionInfo t)
    {
        for (var c = 0; c < t.Conditions.Length; c++)
        {
            var (parameter, kind, expected) = t.Conditions[c];
            var value = values[parameter];
            var holds = kind switch
            {
                ConditionKind.IsFalse => value == 0,
                ConditionKind.EqualsValue => value == expected,
                _ => value != 0,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ShowFrame()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        if (renderer is null || graph is null) return;
        var current = graph.States[state];
        unchangedUntil = current.UnchangedUntil(time);
        var frame = current.FrameAt(time);
        if (frame < 0) return;
        shown = current.Frames[frame];
        if (!ReferenceEquals(renderer.Sprite, shown)) renderer.Sprite = shown;
    }
}
