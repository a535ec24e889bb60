using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The trigger area at one end of a layer's row: a tile of its own layer that leaves it is wrapped to
/// the other end. <see cref="Direction"/> 1 marks the right-hand end, any other value the left-hand one.
/// </summary>
internal sealed class DeActivator : Behaviour
{
    public int Direction { get; set; } = 1;
    private Camera mainCamera = null!;
    private FollowCamera followCamera = null!;

    protected override void OnStart()
    {
        mainCamera = Scene.MainCamera!;
        followCamera = mainCamera.GetComponent<FollowCamera>()!;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == Object.Tag) followCamera.BackGroundDeActivate(other, Direction);
    }
}
