using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>A component added after the director, so it is stepped after it: runs one action in its next step.</summary>
internal sealed class StepHook : Behaviour
{
    public Action? Next { get; set; }

    public static StepHook AddTo(HeadlessGame game)
    {
        return game.Scene.CreateObject("StepHook").AddComponent<StepHook>();
    }

    protected override void OnStep()
    {
        var action = Next;
        Next = null;
        action?.Invoke();
    }
}
