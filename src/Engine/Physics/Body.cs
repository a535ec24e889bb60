using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>A moving body: world gravity times <see cref="GravityScale"/> changes its velocity every step.</summary>
public sealed class Body : Component
{
    public float GravityScale { get; set; } = 1f;
    public Vector2 Velocity { get; set; }

    protected internal override void OnAttached() => Scene.Physics.Register(this);
}
