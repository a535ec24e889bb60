/*
 * Records which lifecycle hooks the engine calls on an object, and in what order. Each hook writes
 * an entry to Log, and most then run an optional action through which a test can act from inside
 * that hook. Probes given the same list produce one combined sequence.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Writes "name:hook" into a shared log for every lifecycle hook, and runs optional actions in them.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Entries go to a private list until a test assigns its own, so set this in the template if
    /// the "create" entry matters.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public Action<Probe>? WhenCreated { get; set; }
    public Action<Probe>? WhenStarted { get; set; }
    public Action<Probe>? WhenStepped { get; set; }
    public Action<Probe>? WhenFramed { get; set; }
    public Action<Probe>? WhenEnabled { get; set; }
    public Action<Probe, Collider>? WhenEntered { get; set; }

    public int Steps { get; private set; }
    public int Frames { get; private set; }

    /// <summary>A call that writes "name:call:&lt;what&gt;" when it runs.</summary>
    public Action Logged(string what) => () => Write("call:" + what);

    public void Write(string what) => Log.Add(Name + ":" + what);

    protected override void OnCreate()
    {
        Write("create");
        WhenCreated?.Invoke(this);
    }

    protected override void OnStart()
    {
        Write("start");
        WhenStarted?.Invoke(this);
    }

    protected override void OnStep()
    {
        // The count goes up and the entry is written before the action runs, so WhenStepped sees
        // Steps == 1 in the first step, and anything it causes is logged after "step".
        Steps++;
        Write("step");
        WhenStepped?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Frames++;
        Write("frame");
        WhenFramed?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Write("enable");
        WhenEnabled?.Invoke(this);
    }

    protected override void OnDisable() => Write("disable");

    protected override void OnTriggerEnter(Collider other)
    {
        Write("enter:" + other.Name);
        WhenEntered?.Invoke(this, other);
    }

    protected override void OnTriggerExit(Collider other) => Write("exit:" + other.Name);
}
