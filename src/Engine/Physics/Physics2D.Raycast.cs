using System.Numerics;

namespace Fleecefall.Engine;

public sealed partial class Physics2D
{
    /// <summary>
    /// The nearest switched-on collider on an active object of physics layer <paramref name="layer"/> that the ray meets
    /// within <paramref name="distance"/>; a ray that starts inside a collider meets it at distance 0.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, string layer, out RaycastHit hit)
    {
        hit = default;
        if (!(distance >= 0f)) return false;
        var dir = VectorMath.Normalise(direction);
        var best = float.PositiveInfinity;
        Collider? nearest = null;
        Shape shape = default;
        for (var id = 0; id < colliderCount; id++)
        {
            var collider = colliders[id]!;
            var obj = collider.Object;
            if (!collider.Enabled || !obj.ActiveInHierarchy || !string.Equals(obj.Layer, layer, StringComparison.Ordinal)) continue;
            Measure(collider, ref shape);
            var t = shape.IsCircle ? RayMeetsCircle(origin, dir, shape.Centre, shape.Radius) : RayMeetsBox(origin, dir, shape.Centre, shape.Half);
            if (t <= distance && t < best)
            {
                best = t;
                nearest = collider;
            }
        }
        if (nearest is null) return false;
        hit = new RaycastHit(nearest, origin + dir * best, best);
        return true;
    }

    // Distance along a unit (or zero) direction to where the ray enters the box; infinity if it misses.
    private static float RayMeetsBox(Vector2 origin, Vector2 dir, Vector2 centre, Vector2 half)
    {
        var min = centre - half;
        var max = centre + half;
        var enter = 0f;
        var leave = float.PositiveInfinity;
        if (!Slab(origin.X, dir.X, min.X, max.X, ref enter, ref leave)) return float.PositiveInfinity;
        if (!Slab(origin.Y, dir.Y, min.Y, max.Y, ref enter, ref leave)) return float.PositiveInfinity;
        return enter;
    }

    private static bool Slab(float origin, float dir, float min, float max, ref float enter, ref float leave)
    {
        if (dir == 0f) return origin >= min && origin <= max;
        var t1 = (min - origin) / dir;
        var t2 = (max - origin) / dir;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }

    private static float RayMeetsCircle(Vector2 origin, Vector2 dir, Vector2 centre, float radius)
    {
        var toOrigin = origin - centre;
        var c = toOrigin.LengthSquared() - radius * radius;
        if (c <= 0f) return 0f;
        var b = Vector2.Dot(toOrigin, dir);
        if (b >= 0f) return float.PositiveInfinity; // outside and pointing away (or no direction)
        var disc = b * b - c;
        if (disc < 0f) return float.PositiveInfinity;
        return -b - MathF.Sqrt(disc);
    }
}
