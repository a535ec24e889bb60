using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>
/// The scene's small 2D physics world: bodies fall and move, trigger contacts are tracked per pair of
/// colliders and reported once when they begin and once when they end, and rays are cast against one layer.
/// </summary>
public sealed class Physics2D
{
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    private struct Shape
    {
        public bool IsCircle;
        public Vector2 Centre;
        public Vector2 Half; // half extents of the box, or of the circle's bounds
        public float Radius;
    }

    private struct Change
    {
        public int A, B;
        public int GenerationA, GenerationB;
        public bool Enter;
    }

    private readonly Scene scene;
    private readonly List<Body> bodies = new();

    // Colliders by Id. A destroyed collider's slot is handed to the next collider registered.
    private Collider?[] colliders = new Collider?[64];
    private int colliderCount;

    // Bumped whenever a collider's contacts are dropped, so a change computed before that is never reported.
    private int[] generations = new int[64];
    private Shape[] shapes = new Shape[64];
    private int[] activeIds = new int[64];

    // Which pairs touched at the end of the last step: bit (i, j) with i < j, rows of `words` ulongs.
    private ulong[] contacts = new ulong[64];
    private int words = 1;

    private Change[] changes = new Change[32];

    internal Physics2D(Scene scene) => this.scene = scene;

    internal void Register(Collider collider)
    {
        var id = -1;
        for (var i = 0; i < colliderCount; i++)
        {
            if (colliders[i]!.Object.IsDestroyed)
            {
                id = i;
                break;
            }
        }
        if (id < 0)
        {
            if (colliderCount == colliders.Length) Grow(colliders.Length * 2);
            id = colliderCount++;
        }
        if (colliders[id] is { } previous) previous.Id = -1;
        DropContacts(id);
        colliders[id] = collider;
        collider.Id = id;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref colliders, capacity);
        Array.Resize(ref generations, capacity);
        Array.Resize(ref shapes, capacity);
        Array.Resize(ref activeIds, capacity);
        var newWords = (capacity + 63) / 64;
        var grown = new ulong[capacity * newWords];
        for (var row = 0; row < colliderCount; row++)
            Array.Copy(contacts, row * words, grown, row * newWords, words);
        contacts = grown;
        words = newWords;
    }

    internal void Register(Body body)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Object.IsDestroyed)
            {
                bodies[i] = body;
                return;
            }
        }
        bodies.Add(body);
    }

    /// <summary>The collider's object left the hierarchy: its contacts end with no exit reported.</summary>
    internal void Deactivated(Collider collider)
    {
        if (collider.Id >= 0) DropContacts(collider.Id);
    }

    private void DropContacts(int id)
    {
        generations[id]++;
        for (var other = 0; other < colliderCount; other++) SetContact(id, other, false);
    }

    private bool InContact(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        return (contacts[a * words + (b >> 6)] & (1UL << (b & 63))) != 0;
    }

    private void SetContact(int a, int b, bool touching)
    {
        if (a > b) (a, b) = (b, a);
        ref var word = ref contacts[a * words + (b >> 6)];
        if (touching) word |= 1UL << (b & 63);
        else word &= ~(1UL << (b & 63));
    }

    /// <summary>Moves the bodies, then reports trigger contacts that began or ended, once per pair.</summary>
    internal void Step(float seconds)
    {
        MoveBodies(seconds);
        var changeCount = TrackContacts();
        Dispatch(changeCount);
    }

    private void MoveBodies(float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var obj = body.Object;
            if (!obj.ActiveInHierarchy) continue;
            var velocity = body.Velocity + Gravity * (body.GravityScale * seconds);
            body.Velocity = velocity;
            var move = velocity * seconds;
            obj.Position += new Vector3(move.X, move.Y, 0f);
        }
    }

    private int TrackContacts()
    {
        var activeCount = 0;
        for (var id = 0; id < colliderCount; id++)
        {
            var collider = colliders[id]!;
            if (!collider.Object.ActiveInHierarchy) continue;
            Measure(collider, ref shapes[id]);
            activeIds[activeCount++] = id;
        }

        var changeCount = 0;
        for (var i = 0; i < activeCount; i++)
        {
            var a = activeIds[i];
            var colliderA = colliders[a]!;
            for (var j = i + 1; j < activeCount; j++)
            {
                var b = activeIds[j];
                var colliderB = colliders[b]!;
                if (!colliderA.IsTrigger && !colliderB.IsTrigger) continue;
                if (colliderA.Object == colliderB.Object) continue;
                var now = Overlap(in shapes[a], in shapes[b]);
                if (now == InContact(a, b)) continue;
                SetContact(a, b, now);
                if (changeCount == changes.Length) Array.Resize(ref changes, changes.Length * 2);
                changes[changeCount++] = new Change { A = a, B = b, GenerationA = generations[a], GenerationB = generations[b], Enter = now };
            }
        }
        return changeCount;
    }

    private void Dispatch(int changeCount)
    {
        for (var i = 0; i < changeCount; i++)
        {
            var c = changes[i];
            var a = colliders[c.A]!;
            var b = colliders[c.B]!;
            if (StillCurrent(c)) scene.DispatchTrigger(a, b, c.Enter);
            if (StillCurrent(c)) scene.DispatchTrigger(b, a, c.Enter);
        }
    }

    // A handler may have deactivated either side, or deactivated and re-used it, since the change was seen.
    private bool StillCurrent(in Change c) =>
        generations[c.A] == c.GenerationA && generations[c.B] == c.GenerationB
        && colliders[c.A]!.Object.ActiveInHierarchy && colliders[c.B]!.Object.ActiveInHierarchy;

    private static void Measure(Collider collider, ref Shape shape)
    {
        var obj = collider.Object;
        var position = obj.Position;
        var scale = obj.WorldScale;
        var scaleXY = new Vector2(scale.X, scale.Y);
        shape.Centre = new Vector2(position.X, position.Y) + collider.Offset * scaleXY;
        var size = Vector2.Abs(scaleXY);
        if (collider is CircleCollider circle)
        {
            shape.IsCircle = true;
            shape.Radius = circle.Radius * MathF.Max(size.X, size.Y);
            shape.Half = new Vector2(shape.Radius);
        }
        else
        {
            shape.IsCircle = false;
            shape.Half = (collider is BoxCollider box ? box.Size : Vector2.Zero) * size * 0.5f;
            shape.Radius = 0f;
        }
    }

    /// <summary>Whether two colliders overlap where their objects stand now.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        Shape sa = default, sb = default;
        Measure(a, ref sa);
        Measure(b, ref sb);
        return Overlap(in sa, in sb);
    }

    // Shapes that only touch along an edge or at a point do not overlap.
    private static bool Overlap(in Shape a, in Shape b)
    {
        var d = b.Centre - a.Centre;
        if (MathF.Abs(d.X) >= a.Half.X + b.Half.X || MathF.Abs(d.Y) >= a.Half.Y + b.Half.Y) return false;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return d.LengthSquared() < r * r;
        }
        if (a.IsCircle) return CircleMeetsBox(a.Centre, a.Radius, b.Centre, b.Half);
        if (b.IsCircle) return CircleMeetsBox(b.Centre, b.Radius, a.Centre, a.Half);
        return true;
    }

    private static bool CircleMeetsBox(Vector2 centre, float radius, Vector2 boxCentre, Vector2 half)
    {
        var nearest = Vector2.Clamp(centre, boxCentre - half, boxCentre + half);
        return Vector2.DistanceSquared(centre, nearest) < radius * radius;
    }

    /// <summary>
    /// The nearest collider on an active object of physics layer <paramref name="layer"/> that the ray meets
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
            if (!obj.ActiveInHierarchy || !string.Equals(obj.Layer, layer, StringComparison.Ordinal)) continue;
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
