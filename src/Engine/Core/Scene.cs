
namespace Fleecefall.Engine;

/// <summary>
/// One game scene: its objects and components, clocks, routines, delayed calls, physics, audio,
/// input, preferences and log. Several scenes can run side by side, each on one thread at a time.
/// </summary>
/// <remarks>
/// The order of one <see cref="Frame"/>, written here once. The host has fed the input axes and the
/// widgets' events before the frame. Then, for each physics step the frame owes: delayed calls due,
/// starts, every behaviour's step phase by phase (<see cref="UpdatePhase"/>: view, actors, world,
/// presentation; in order of creation within a phase), delayed calls, the physics step with its
/// contacts (trigger enter and exit), delayed calls. After the steps: starts, every behaviour's
/// frame phase by phase, delayed calls, the routines that are due, delayed calls. The host draws the
/// renderers and widgets after the frame; sounds go out as the behaviours ask for them.
/// </remarks>
public sealed partial class Scene
{
    private readonly List<GameObject> objects = new();
    // The behaviours with a step or a frame hook of their own, by phase and in order of creation: only they are called.
    private readonly PhasedBehaviours steppers = new();
    private readonly PhasedBehaviours framers = new();
    private readonly List<Behaviour> pendingCreation = new();
    private readonly List<Behaviour> pendingStart = new();
    // Pooled objects wait inactive for the whole game: their starts are looked at again only after something
    // was activated, enabled or created, not on every step and frame.
    private bool startsMayBeDue;
    private readonly List<List<GameObject>> activationScratch = new();

    // The lifecycle hooks as delegates made once with the type: a lambda's own cached delegate is made the
    // first time its line runs, which for a disable is the first actor put away in play.
    private static readonly Action<Behaviour> CreateHook = static x => x.OnCreate();
    private static readonly Action<Behaviour> EnableHook = static x => x.OnEnable();
    private static readonly Action<Behaviour> StartHook = static x => x.OnStart();
    private static readonly Action<Behaviour> DisableHook = static x => x.OnDisable();
    private int activationDepth;
    private int buildDepth;
    private bool destroyedSinceCompaction;

    public Scene(int seed = 0, IAudioDevice? audio = null, IPreferenceStore? preferences = null)
    {
        Clock = new GameClock();
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Physics = new Physics2D(this);
        Random = new SeededRandom(seed);
        Audio = audio ?? new SilentAudioDevice();
        Preferences = preferences ?? new MemoryPreferenceStore();
    }

    public GameClock Clock { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public Physics2D Physics { get; }
    public SeededRandom Random { get; }
    public IAudioDevice Audio { get; }
    public IPreferenceStore Preferences { get; }
    public InputAxes Input { get; } = new();
    public GameLog Log { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Camera? MainCamera { get; set; }

    /// <summary>True in tests: a component's exception propagates. False in the desktop game: it is reported and that callback ends.</summary>
    public bool RethrowErrors { get; set; } = true;

    /// <summary>Where engine and host diagnostics go, one line each.</summary>
    public TextWriter Diagnostics { get; set; } = Console.Error;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public GameObject CreateObject(string name, GameObject? parent = null, bool active = true)
    {
        var obj = new GameObject(this, name, active);
        objects.Add(obj);
        if (parent is not null) obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    /// <summary>Builds the scene's content, then runs creation for every behaviour it made, in order.</summary>
    public void Load(Action<Scene> content)
    {
        for (var i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Parent is null) objects[i].Destroy();
        var mark = pendingCreation.Count;
        buildDepth++;
        try { content(this); }
        finally { buildDepth--; }
        RunCreation(mark);
    }

    /// <summary>Builds a fresh object from a template; its behaviours' creation runs before this returns.</summary>
    public GameObject Instantiate(Template template, GameObject? parent = null)
    {
        var mark = pendingCreation.Count;
        var obj = CreateObject(template.Name, parent, template.StartsActive);
        buildDepth++;
        try { template.Build(obj); }
        finally { buildDepth--; }
        RunCreation(mark);
        return obj;
    }

    private void RunCreation(int from)
    {
        // Creation may build more objects; those run inside their own Instantiate call.
        while (pendingCreation.Count > from)
        {
            var b = pendingCreation[from];
            pendingCreation.RemoveAt(from);
            if (b.Object.IsDestroyed) continue;
            b.Created = true;
            if ((b.OwnHooks & Behaviour.Hooks.Step) != 0) steppers.Add(b);
            if ((b.OwnHooks & Behaviour.Hooks.Frame) != 0) framers.Add(b);
            pendingStart.Add(b);
            startsMayBeDue = true;
            Call(b, CreateHook, "creation");
            if (b.IsActiveAndEnabled) Call(b, EnableHook, "enable");
        }
    }

    internal void ComponentAdded(Component component)
    {
        component.OnAttached();
        if (component is not Behaviour b) return;
        pendingCreation.Add(b);
        // Outside a scene load or a template, nothing else would ever run its creation.
        if (buildDepth == 0) RunCreation(pendingCreation.Count - 1);
    }

    /// <summary>One displayed frame of <paramref name="realSeconds"/>, with the physics steps it owes first.</summary>
    public void Frame(float realSeconds)
    {
        var steps = Clock.BeginFrame(realSeconds);
        for (var i = 0; i < steps; i++) Step();
        RunStarts();
        RunHook(framers, step: false);
        DelayedCalls.Flush();
        Routines.ResumeDue();
        DelayedCalls.Flush();
        CompactDestroyed();
    }

    private void Step()
    {
        DelayedCalls.Flush();
        RunStarts();
        Clock.CountStep();
        RunHook(steppers, step: true);
        DelayedCalls.Flush();
        Physics.Step(GameClock.StepSeconds);
        DelayedCalls.Flush();
    }

    // Phase by phase, in order of creation, each started, active and enabled behaviour's step or frame hook; one
    // made meanwhile waits for the next pass. A hook that throws ends, reported, and the pass goes on after it:
    // the try stands outside the loop, so a pass that throws nothing costs no more than the calls.
    private void RunHook(PhasedBehaviours hooked, bool step)
    {
        for (var p = 0; p < hooked.PhaseCount; p++)
        {
            var phase = hooked[p];
            var count = phase.Count;
            var i = 0;
            while (i < count)
            {
                try
                {
                    for (; i < count; i++)
                    {
                        var b = phase[i];
                        if (!b.Started || !b.IsActiveAndEnabled) continue;
                        if (step) b.OnStep();
                        else b.OnFrame();
                    }
                }
                catch (Exception error) when (ReportError(phase[i], step ? "physics step" : "frame", error))
                {
                    i++;
                }
            }
        }
    }

    private void RunStarts()
    {
        if (!startsMayBeDue) return;
        startsMayBeDue = false;
        var progressed = true;
        while (progressed && pendingStart.Count > 0)
        {
            progressed = false;
            for (var i = 0; i < pendingStart.Count; i++)
            {
                var b = pendingStart[i];
                if (b.Object.IsDestroyed)
                {
                    pendingStart.RemoveAt(i--);
                    continue;
                }
                if (!b.IsActiveAndEnabled) continue;
                pendingStart.RemoveAt(i--);
                b.Started = true;
                progressed = true;
                Call(b, StartHook, "start");
            }
        }
    }

    internal void DispatchTrigger(Collider self, Collider other, bool enter)
    {
        var components = self.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Created || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception error) when (ReportError(b, enter ? "trigger enter" : "trigger exit", error)) { }
        }
    }

    private void Call(Behaviour b, Action<Behaviour> hook, string what)
    {
        try { hook(b); }
        catch (Exception error) when (ReportError(b, what, error)) { }
    }

    /// <summary>
    /// Reports a component's exception on the diagnostics stream and returns true, so the failing
    /// callback ends and the game goes on; returns false when errors are to propagate (tests).
    /// </summary>
    internal bool ReportError(Component component, string what, Exception error)
    {
        if (RethrowErrors) return false;
        Diagnostics.WriteLine($"fleecefall: {component.GetType().Name} on '{component.Object.Name}' failed in its {what}: {error.GetType().Name}: {error.Message}");
        return true;
    }

    internal void BehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        startsMayBeDue = true;
        if (enabled) Call(b, EnableHook, "enable");
        else Call(b, DisableHook, "disable");
    }

    internal void HierarchyChanged(GameObject obj) => ActivationChanged(obj);

    internal void ActivationChanged(GameObject obj)
    {
        startsMayBeDue = true;
        // Reuse one scratch list per nesting depth: handlers may activate further objects.
        if (activationDepth == activationScratch.Count) activationScratch.Add(new List<GameObject>());
        var changed = activationScratch[activationDepth++];
        try
        {
            changed.Clear();
            obj.RefreshActiveInHierarchy(changed);
            for (var i = 0; i < changed.Count; i++)
            {
                var o = changed[i];
                var active = o.ActiveInHierarchy;
                if (!active) Routines.StopAllOn(o);
                var components = o.Components;
                for (var c = 0; c < components.Count; c++)
                {
                    var component = components[c];
                    component.OnHierarchyActiveChanged(active);
                    if (component is not Behaviour b || !b.Created || !b.Enabled) continue;
                    if (active) Call(b, EnableHook, "enable");
                    else Call(b, DisableHook, "disable");
                }
            }
            changed.Clear();
        }
        finally
        {
            activationDepth--;
        }
    }

    internal void ObjectDestroyed(GameObject obj)
    {
        destroyedSinceCompaction = true;
        Routines.StopAllOn(obj);
    }

    private void CompactDestroyed()
    {
        if (!destroyedSinceCompaction) return;
        destroyedSinceCompaction = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        steppers.RemoveDestroyed();
        framers.RemoveDestroyed();
        renderers.RemoveAll(static r => r.Object.IsDestroyed);
        widgets.RemoveAll(static w => w.Object.IsDestroyed);
    }

    /// <summary>The first component of type T in the scene, active or not, in order of creation.</summary>
    public T? Find<T>() where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsDestroyed) continue;
            var found = objects[i].GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, active or not, in order of creation.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var all = new List<T>();
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsDestroyed) continue;
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is T found) all.Add(found);
        }
        return all;
    }

    public GameObject? FindObject(string name)
    {
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].Name == name) return objects[i];
        return null;
    }
}
