namespace Fleecefall.Engine;

/// <summary>
/// Animation controller: game logic sets its parameters; on every frame it follows the graph's
/// transitions and shows the current state's frame on the object's sprite renderer.
/// Re-activating the object resets it to the entry state and default parameters.
/// TODO(engine-physics): runtime.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimationGraph? Graph { get; set; }

    public string CurrentState => "";

    public void SetBool(string name, bool value) { }
    public void SetInteger(string name, int value) { }
    public void SetTrigger(string name) { }
    public bool GetBool(string name) => false;
    public int GetInteger(string name) => 0;
    public bool IsTriggerSet(string name) => false;
}
