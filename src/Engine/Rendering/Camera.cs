using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>An orthographic camera: it sees 2 × <see cref="OrthographicSize"/> world units from bottom to top.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the view; the game's view is 16:9 whatever the window.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public Rgba Background { get; set; } = Rgba.Black;

    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World to viewport: (0, 0) bottom left, (1, 1) top right; z is the depth in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var c = Object.Position;
        return new Vector3((world.X - c.X) / (2 * HalfWidth) + 0.5f, (world.Y - c.Y) / (2 * HalfHeight) + 0.5f, world.Z - c.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var c = Object.Position;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2 * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2 * HalfHeight, c.Z + viewport.Z);
    }

    protected internal override void OnAttached() => Scene.MainCamera ??= this;
}
