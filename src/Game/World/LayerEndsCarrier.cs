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
        // A row's two ends sit side by side under the carrier: they look together, reading the row's tiles once.
        for (var i = 0; i < ends.Count; i++)
        {
            var end = ends[i];
            if (!end.IsActiveAndEnabled) continue;
            var next = i + 1 < ends.Count ? ends[i + 1] : null;
            if (next is not null && next.Row == end.Row && next.IsActiveAndEnabled)
            {
                LayerEnd.Look(end, next);
                i++;
            }
            else end.Look();
        }
        foreach (var end in ends)
            if (end.IsActiveAndEnabled) end.WrapLeavers();
    }
}
