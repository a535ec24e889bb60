using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>A moving body: world gravity times <see cref="GravityScale"/> changes its velocity every step.</summary>
public sealed class Body : Component
{
    public float GravityScale { get; set; } = 1f;
    public Vector2 Velocity { get; set; }

    /// <summary>Index in the physics world's body table.</summary>
    internal int Slot { get; set; } = -1;

    protected internal override void OnAttached() => Scene.Physics.Register(this);

    protected internal override void OnHierarchyActiveChanged(bool active) => Scene.Physics.BodyActiveChanged(this, active);
}
