using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Keeps to the camera's position; the layers' ends ride on it, so the rows wrap round the view. Once the
/// view and the rows have moved in a step, every end looks along its row, then the tiles found leaving are
/// wrapped: a tile wrapped at one end is seen at the other from the next step on. The ends are those under
/// it when it starts.
/// </summary>
internal sealed class LayerEndsCarrier : Behaviour
{
    // After the camera and the rows have moved in the step.
    public override UpdatePhase Phase => UpdatePhase.World;

    private Camera mainCamera = null!;
    private readonly List<LayerEnd> ends = new();

    protected override void OnStart()
    {
        mainCamera = Scene.MainCamera!;
        Object.GetComponentsInChildren(ends);
    }

    protected override void OnStep()
    {
        Object.Position = mainCamera.Object.Position;
        foreach (var end in ends)
            if (end.IsActiveAndEnabled) end.Look();
        foreach (var end in ends)
            if (end.IsActiveAndEnabled) end.WrapLeavers();
    }
}
