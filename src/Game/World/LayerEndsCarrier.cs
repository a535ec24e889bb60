using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Keeps to the camera's position; the layers' ends ride on it, so the rows wrap round the view.</summary>
internal sealed class LayerEndsCarrier : Behaviour
{
    // After the camera has moved, so the layers' edges ride where the view now is.
    public override UpdatePhase Phase => UpdatePhase.View;

    private Camera mainCamera = null!;

    protected override void OnStart() => mainCamera = Scene.MainCamera!;

    protected override void OnStep() => Object.Position = mainCamera.Object.Position;
}
