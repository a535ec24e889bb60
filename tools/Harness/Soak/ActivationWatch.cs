using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Tells when its object is shown or hidden, at that very moment inside the step that does it, so a
/// checker can see the game as it was when a panel came up rather than after the rest of the frame.
/// It does nothing else, so the game plays the same with it attached.
/// </summary>
internal sealed class ActivationWatch : Component
{
    public event Action<bool>? Changed;

    protected override void OnHierarchyActiveChanged(bool active) => Changed?.Invoke(active);
}
