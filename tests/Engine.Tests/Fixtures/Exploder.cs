using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Throws from the one hook it is told to, so error reporting can be seen per hook.</summary>
public sealed class Exploder : Behaviour
{
    public static string FailIn { get; set; } = "";

    public string Hook { get; set; } = FailIn;

    private void Fail(string hook)
    {
        if (Hook == hook) throw new InvalidOperationException("boom in " + hook);
    }

    protected override void OnCreate()
    {
        Fail("creation");
    }

    /// <summary>The call that fails when run as a delayed call.</summary>
    public void FailLater() => Fail("delayed call");

    protected override void OnStart() => Fail("start");
    protected override void OnStep() => Fail("physics step");
    protected override void OnFrame() => Fail("frame");
    protected override void OnEnable() => Fail("enable");
    protected override void OnDisable() => Fail("disable");
    protected override void OnTriggerEnter(Collider other) => Fail("trigger enter");

    public void RunRoutine() => StartRoutine(Failing());

    private IEnumerator<Wait> Failing()
    {
        yield return Wait.NextFrame;
        Fail("routine");
    }
}
