using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>
/// The scene's small 2D physics world. TODO(engine-physics): bodies, contact tracking, ray casts.
/// </summary>
public sealed class Physics2D
{
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    private readonly Scene scene;

    internal Physics2D(Scene scene) => this.scene = scene;

    internal void Register(Collider collider) { }

    internal void Register(Body body) { }

    /// <summary>The collider's object left the hierarchy: its contacts end with no exit reported.</summary>
    internal void Deactivated(Collider collider) { }

    /// <summary>Moves the bodies, then reports trigger contacts that began or ended, once per pair.</summary>
    internal void Step(float seconds) { _ = scene; }

    /// <summary>The nearest active collider on <paramref name="layer"/> that the ray meets within <paramref name="distance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, string layer, out RaycastHit hit)
    {
        hit = default;
        return false;
    }
}
