using System.Collections.Concurrent;
using System.Reflection;

namespace Fleecefall.Engine;

/// <summary>
/// Base of every behaviour: the scene calls the lifecycle hooks below. Creation runs when the object
/// is built; start runs once, before the component's first physics step or frame; enable and disable
/// run inside the activation call.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private Dictionary<string, Action>? namedCalls;

    // Which hooks a type overrides, read once per type (scenes on several threads share it): the scene calls a
    // hook only on the behaviours that have one, and tracks contacts only where someone hears them.
    private static readonly ConcurrentDictionary<Type, Hooks> hooksByType = new();

    [Flags]
    internal enum Hooks
    {
        None = 0,
        Step = 1,
        Frame = 2,
        Triggers = 4,
    }

    internal bool Created;
    internal bool Started;

    internal Hooks OwnHooks => hooksByType.GetOrAdd(GetType(), static type =>
        (Overrides(type, nameof(OnStep)) ? Hooks.Step : Hooks.None)
        | (Overrides(type, nameof(OnFrame)) ? Hooks.Frame : Hooks.None)
        | (Overrides(type, nameof(OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(OnTriggerExit), typeof(Collider)) ? Hooks.Triggers : Hooks.None));

    /// <summary>Whether this kind of behaviour has a trigger enter or exit hook of its own.</summary>
    internal bool HearsTriggers => (OwnHooks & Hooks.Triggers) != 0;

    private static bool Overrides(Type type, string hook, params Type[] parameters) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)!.DeclaringType != typeof(Behaviour);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Created && Object.ActiveInHierarchy) Scene.BehaviourEnabledChanged(this, value);
        }
    }

    /// <summary>When in each step and frame this behaviour runs (<see cref="UpdatePhase"/>); read once, at its creation.</summary>
    public virtual UpdatePhase Phase => UpdatePhase.Actors;

    public bool IsActiveAndEnabled => enabled && Object.ActiveInHierarchy && !Object.IsDestroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs the routine up to its first wait, then resumes it as its waits come due.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Scene.Routines.Stop(handle);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Offers an operation that can be called by name with <see cref="Invoke"/>.</summary>
    protected void OfferCall(string name, Action call) => (namedCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal))[name] = call;

    internal bool TryGetCall(string name, out Action call)
    {
        if (namedCalls is not null && namedCalls.TryGetValue(name, out var found))
        {
            call = found;
            return true;
        }
        call = null!;
        return false;
    }

    /// <summary>
    /// Runs the operation offered under <paramref name="name"/> once the caller has returned (with no delay:
    /// before the next physics step), or after <paramref name="delaySeconds"/> of game time.
    /// A name that was never offered runs nothing.
    /// </summary>
    public void Invoke(string name, float delaySeconds = 0f)
    {
        if (TryGetCall(name, out var call)) Scene.DelayedCalls.Add(this, call, delaySeconds);
    }

    public bool HasCall(string name) => TryGetCall(name, out _);
}
