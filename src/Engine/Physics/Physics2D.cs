using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>
/// The scene's small 2D physics world: bodies fall and move, trigger contacts are tracked per pair of
/// colliders and reported once when they begin and once when they end, and rays are cast against one layer.
/// Only pairs whose layers meet and that a behaviour on either side hears are tested.
/// </summary>
public sealed partial class Physics2D
{
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    // A collider measured where its object stands: by a ray cast, or by an overlap query.
    private struct Shape
    {
        public bool IsCircle;
        public Vector2 Centre;
        public Vector2 Half; // half extents of the box, or of the circle's bounds
        public float Radius;
    }

    // A collider as this step measured it, in one small flat record: the pair tests read nothing else.
    private struct Box
    {
        public float X, Y;          // centre
        public float HalfX, HalfY;  // half extents of the box, or of the circle's bounds
        public float Radius;
        public int Id;
        public byte Kind;           // Trigger, Circle and SharesObject bits
    }

    private const byte TriggerKind = 1, CircleKind = 2, SharesObjectKind = 4;

    private struct Change
    {
        public int A, B;
        public int GenerationA, GenerationB;
        public bool Enter;
    }

    private readonly Scene scene;
    private readonly List<Body> bodies = new();
    // Bit per body: its object is active in the hierarchy (as inHierarchy is for colliders).
    private ulong[] bodiesInHierarchy = new ulong[1];
    private readonly Dictionary<string, int> layers = new(StringComparer.Ordinal);
    private readonly ulong[] layerMeets = new ulong[64];

    // Colliders by Id. A destroyed collider's slot is handed to the next collider registered.
    private Collider?[] colliders = new Collider?[64];
    private int colliderCount;

    // Bit per id: the collider is switched on and its object is active in the hierarchy, kept up as objects
    // are activated and deactivated, so a step never reads the pooled colliders that wait inactive.
    private ulong[] inHierarchy = new ulong[1];

    // Bumped whenever a collider's contacts are dropped, so a change computed before that is never reported.
    private int[] generations = new int[64];

    // The measured shapes of each layer's active colliders this step, side by side in id order, those with
    // listeners apart from those without: a pair with no listener on either side is never looked at.
    private readonly Box[]?[] layerListening = new Box[64][];
    private readonly Box[]?[] layerSilent = new Box[64][];
    private readonly int[] layerListeners = new int[64];
    private readonly int[] layerSilentCounts = new int[64];
    private ulong layersInUse;

    // Which pairs touched at the end of the last step, and which touch now: bit (i, j) with i < j, rows of `words` ulongs.
    private ulong[] contacts = new ulong[64];
    private ulong[] touching = new ulong[64];
    // Bit per row: it may hold a contact or a touching pair (a row whose contacts were dropped may stay marked).
    private ulong[] rowsToCollect = new ulong[1];
    private int words = 1;

    private Change[] changes = new Change[32];

    internal Physics2D(Scene scene)
    {
        this.scene = scene;
        Array.Fill(layerMeets, ulong.MaxValue);
    }

    /// <summary>
    /// Colliders of these two layers (or of one layer, named twice) report no contacts with each other.
    /// A pair that touches when this is called ends its contact with an exit on the next step.
    /// </summary>
    public void IgnoreContacts(string layerA, string layerB)
    {
        var a = LayerIndex(layerA);
        var b = LayerIndex(layerB);
        layerMeets[a] &= ~(1UL << b);
        layerMeets[b] &= ~(1UL << a);
    }

    private int LayerIndex(string layer)
    {
        if (layers.TryGetValue(layer, out var index)) return index;
        if (layers.Count == layerMeets.Length) throw new InvalidOperationException($"A scene has at most {layerMeets.Length} physics layers; '{layer}' would be one more.");
        index = layers.Count;
        layers.Add(layer, index);
        // A layer's runs of measured shapes are made with it, as long as the collider table, not in the step
        // that first finds one of its colliders active.
        layerListening[index] = new Box[colliders.Length];
        layerSilent[index] = new Box[colliders.Length];
        return index;
    }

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
        LayerOf(collider);
        var components = collider.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider other || other == collider) continue;
            other.SharesObject = true;
            collider.SharesObject = true;
        }
        SetInHierarchy(id, collider.Enabled && collider.Object.ActiveInHierarchy);
    }

    private void SetInHierarchy(int id, bool active)
    {
        if (active) inHierarchy[id >> 6] |= 1UL << (id & 63);
        else inHierarchy[id >> 6] &= ~(1UL << (id & 63));
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref colliders, capacity);
        Array.Resize(ref generations, capacity);
        for (var layer = 0; layer < layerListening.Length; layer++)
        {
            if (layerListening[layer] is not null) Array.Resize(ref layerListening[layer], capacity);
            if (layerSilent[layer] is not null) Array.Resize(ref layerSilent[layer], capacity);
        }
        var newWords = (capacity + 63) / 64;
        Array.Resize(ref inHierarchy, newWords);
        Array.Resize(ref rowsToCollect, newWords);
        var grown = new ulong[capacity * newWords];
        for (var row = 0; row < colliderCount; row++)
            Array.Copy(contacts, row * words, grown, row * newWords, words);
        contacts = grown;
        touching = new ulong[capacity * newWords];
        words = newWords;
    }

    internal void Register(Body body)
    {
        var slot = bodies.Count;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Object.IsDestroyed)
            {
                slot = i;
                break;
            }
        }
        if (slot == bodies.Count)
        {
            bodies.Add(body);
            if (slot >> 6 == bodiesInHierarchy.Length) Array.Resize(ref bodiesInHierarchy, bodiesInHierarchy.Length * 2);
        }
        else
        {
            bodies[slot].Slot = -1;
            bodies[slot] = body;
        }
        body.Slot = slot;
        BodyActiveChanged(body, body.Object.ActiveInHierarchy);
    }

    internal void BodyActiveChanged(Body body, bool active)
    {
        var slot = body.Slot;
        if (slot < 0) return;
        if (active) bodiesInHierarchy[slot >> 6] |= 1UL << (slot & 63);
        else bodiesInHierarchy[slot >> 6] &= ~(1UL << (slot & 63));
    }

    /// <summary>
    /// The collider's object joined the hierarchy, or the collider was switched on: it is measured and tested
    /// from the next step on, and enters at once whatever it already overlaps (it holds no contacts).
    /// </summary>
    internal void Activated(Collider collider)
    {
        if (collider.Id >= 0 && collider.Enabled) SetInHierarchy(collider.Id, true);
    }

    /// <summary>The collider's object left the hierarchy, or the collider was switched off: its contacts end with no exit reported.</summary>
    internal void Deactivated(Collider collider)
    {
        if (collider.Id < 0) return;
        SetInHierarchy(collider.Id, false);
        DropContacts(collider.Id);
    }

    private void DropContacts(int id)
    {
        generations[id]++;
        for (var other = 0; other < colliderCount; other++)
        {
            var (a, b) = id < other ? (id, other) : (other, id);
            contacts[a * words + (b >> 6)] &= ~(1UL << (b & 63));
        }
    }

    /// <summary>Moves the bodies, then reports trigger contacts that began or ended, once per pair.</summary>
    internal void Step(float seconds)
    {
        MoveBodies(seconds);
        MeasureActive();
        TestPairs();
        Dispatch(CollectChanges());
    }

    private void MoveBodies(float seconds)
    {
        for (var w = 0; w < bodiesInHierarchy.Length; w++)
            for (var bits = bodiesInHierarchy[w]; bits != 0; bits &= bits - 1)
            {
                var body = bodies[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                var obj = body.Object;
                var velocity = body.Velocity + Gravity * (body.GravityScale * seconds);
                body.Velocity = velocity;
                var move = velocity * seconds;
                obj.MoveBy(new Vector3(move.X, move.Y, 0f));
            }
    }

    private void MeasureActive()
    {
        for (var layers = layersInUse; layers != 0; layers &= layers - 1)
        {
            var layer = BitOperations.TrailingZeroCount(layers);
            layerSilentCounts[layer] = 0;
            layerListeners[layer] = 0;
        }
        layersInUse = 0;
        var all = colliders;
        for (var w = 0; w < inHierarchy.Length; w++)
            for (var bits = inHierarchy[w]; bits != 0; bits &= bits - 1)
            {
                var id = (w << 6) + BitOperations.TrailingZeroCount(bits);
                var collider = all[id]!;
                var obj = collider.Object;
                var layer = LayerOf(collider);
                ref var box = ref obj.TriggerListeners > 0
                    ? ref layerListening[layer]![layerListeners[layer]++]
                    : ref layerSilent[layer]![layerSilentCounts[layer]++];
                MeasureBox(collider, obj, ref box);
                box.Id = id;
                layersInUse |= 1UL << layer;
            }
    }

    // The same sums as Measure, so a step's contacts and a query's overlaps agree to the last bit.
    private static void MeasureBox(Collider collider, GameObject obj, ref Box box)
    {
        obj.World(out var position, out var scale);
        var scaleXY = new Vector2(scale.X, scale.Y);
        var centre = new Vector2(position.X, position.Y) + collider.Offset * scaleXY;
        box.X = centre.X;
        box.Y = centre.Y;
        var size = Vector2.Abs(scaleXY);
        var trigger = (byte)((collider.IsTrigger ? TriggerKind : 0) | (collider.SharesObject ? SharesObjectKind : 0));
        if (collider is BoxCollider square)
        {
            var half = square.Size * size * 0.5f;
            box.HalfX = half.X;
            box.HalfY = half.Y;
            box.Radius = 0f;
            box.Kind = trigger;
        }
        else if (collider is CircleCollider circle)
        {
            var radius = circle.Radius * MathF.Max(size.X, size.Y);
            box.Radius = box.HalfX = box.HalfY = radius;
            box.Kind = (byte)(trigger | CircleKind);
        }
        else
        {
            box.HalfX = box.HalfY = box.Radius = 0f;
            box.Kind = trigger;
        }
    }

    private int LayerOf(Collider collider)
    {
        var layer = collider.Object.Layer;
        if (!ReferenceEquals(layer, collider.MeasuredLayer))
        {
            collider.MeasuredLayer = layer;
            collider.LayerIndex = LayerIndex(layer);
        }
        return collider.LayerIndex;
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
        collider.Object.World(out var position, out var scale);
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
    public static bool Overlaps(Collider a, Collider b)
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
}
