using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>
/// A 2D shape on an object, at its world position (x, y) plus <see cref="Offset"/>; both the offset and the
/// shape are in the object's units, so they follow its world scale (the size by its absolute value).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and blocks nothing; this game uses triggers only.</summary>
    public bool IsTrigger { get; set; } = true;

    public Vector2 Offset { get; set; }

    private bool enabled = true;

    /// <summary>
    /// A switched-off collider meets nothing and no ray finds it; its contacts end with no exit reported.
    /// Switched on again, it enters whatever it overlaps at the next step, as an object activated there does.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Id < 0 || !Object.ActiveInHierarchy) return;
            if (value) Scene.Physics.Activated(this);
            else Scene.Physics.Deactivated(this);
        }
    }

    /// <summary>Another collider is on the same object: only then can a pair be two shapes of one object.</summary>
    internal bool SharesObject { get; set; }

    /// <summary>Index in the physics world's collider table.</summary>
    internal int Id { get; set; } = -1;

    // The physics world's index of the object's layer, looked up again only when the layer's name changes.
    internal string? MeasuredLayer;
    internal int LayerIndex;

    protected internal override void OnAttached() => Scene.Physics.Register(this);

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Scene.Physics.Activated(this);
        else Scene.Physics.Deactivated(this);
    }
}
