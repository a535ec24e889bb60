using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fleecefall.Engine;

// Which pairs contact tracking tests: those of layers that meet, with a listener on at least one side. The
// landscape's silent tiles meet only their rows' listening de-activators, never each other.
public sealed partial class Physics2D
{
    private void TestPairs()
    {
        for (var layers = layersInUse; layers != 0; layers &= layers - 1)
        {
            var a = BitOperations.TrailingZeroCount(layers);
            // Each pair of layers once: this one with itself and with the ones after it.
            for (var partners = layerMeets[a] & layersInUse & ~((1UL << a) - 1); partners != 0; partners &= partners - 1)
            {
                var b = BitOperations.TrailingZeroCount(partners);
                if (layerListeners[a] + layerListeners[b] == 0) continue;
                if (a == b) TestWithin(a);
                else
                {
                    // Listeners of one layer with everything of the other, then the silent of the first with the listeners of the other.
                    TestAcross(layerListening[a], layerListeners[a], layerListening[b], layerListeners[b]);
                    TestAcross(layerListening[a], layerListeners[a], layerSilent[b], layerSilentCounts[b]);
                    TestAcross(layerSilent[a], layerSilentCounts[a], layerListening[b], layerListeners[b]);
                }
            }
        }
    }

    private void TestWithin(int layer)
    {
        var listening = layerListening[layer].AsSpan(0, layerListeners[layer]);
        for (var i = 0; i < listening.Length; i++) TestAgainst(in listening[i], listening[(i + 1)..]);
        TestAcross(layerListening[layer], layerListeners[layer], layerSilent[layer], layerSilentCounts[layer]);
    }

    private void TestAcross(Box[]? first, int firstCount, Box[]? second, int secondCount)
    {
        if (firstCount == 0 || secondCount == 0) return;
        var others = second.AsSpan(0, secondCount);
        foreach (ref readonly var a in first.AsSpan(0, firstCount)) TestAgainst(in a, others);
    }

    // One shape against a run of others: a small loop of its own, so the bounds test keeps everything in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TestAgainst(in Box a, ReadOnlySpan<Box> others)
    {
        float x = a.X, y = a.Y, halfX = a.HalfX, halfY = a.HalfY;
        foreach (ref readonly var b in others)
        {
            // Apart along either axis: the box test that every shape's bounds pass first.
            if (MathF.Abs(b.X - x) >= halfX + b.HalfX || MathF.Abs(b.Y - y) >= halfY + b.HalfY) continue;
            TestClose(in a, in b);
        }
    }

    // Two shapes whose bounds overlap: they touch if one is a trigger, they are on two objects, and round ones meet.
    private void TestClose(in Box sa, in Box sb)
    {
        var kinds = sa.Kind | sb.Kind;
        if ((kinds & TriggerKind) == 0) return;
        if ((sa.Kind & sb.Kind & SharesObjectKind) != 0 && colliders[sa.Id]!.Object == colliders[sb.Id]!.Object) return;
        if ((kinds & CircleKind) != 0 && !RoundShapesMeet(in sa, in sb)) return;
        var (low, high) = sa.Id < sb.Id ? (sa.Id, sb.Id) : (sb.Id, sa.Id);
        touching[low * words + (high >> 6)] |= 1UL << (high & 63);
        rowsToCollect[low >> 6] |= 1UL << (low & 63);
    }

    // Two shapes whose bounds overlap, at least one a circle.
    private static bool RoundShapesMeet(in Box a, in Box b)
    {
        var aCircle = (a.Kind & CircleKind) != 0;
        var bCircle = (b.Kind & CircleKind) != 0;
        if (aCircle && bCircle)
        {
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            var r = a.Radius + b.Radius;
            return d.LengthSquared() < r * r;
        }
        return aCircle
            ? CircleMeetsBox(new Vector2(a.X, a.Y), a.Radius, new Vector2(b.X, b.Y), new Vector2(b.HalfX, b.HalfY))
            : CircleMeetsBox(new Vector2(b.X, b.Y), b.Radius, new Vector2(a.X, a.Y), new Vector2(a.HalfX, a.HalfY));
    }

    // Pairs whose touching changed, in the order of their ids, as one pass over every pair would meet them. Only
    // rows that hold a contact or a touching pair are looked at: most colliders touch nothing.
    private int CollectChanges()
    {
        var changeCount = 0;
        for (var r = 0; r < rowsToCollect.Length; r++)
        {
            for (var rows = rowsToCollect[r]; rows != 0; rows &= rows - 1)
            {
                var a = (r << 6) + BitOperations.TrailingZeroCount(rows);
                var row = a * words;
                var holds = 0UL;
                for (var w = 0; w < words; w++)
                {
                    var before = contacts[row + w];
                    var now = touching[row + w];
                    touching[row + w] = 0;
                    holds |= now;
                    var changed = before ^ now;
                    if (changed == 0) continue;
                    contacts[row + w] = now;
                    while (changed != 0)
                    {
                        var bit = BitOperations.TrailingZeroCount(changed);
                        changed &= changed - 1;
                        var b = (w << 6) + bit;
                        if (changeCount == changes.Length) Array.Resize(ref changes, changes.Length * 2);
                        changes[changeCount++] = new Change { A = a, B = b, GenerationA = generations[a], GenerationB = generations[b], Enter = (now & (1UL << bit)) != 0 };
                    }
                }
                if (holds == 0) rowsToCollect[r] &= ~(1UL << (a & 63));
            }
        }
        return changeCount;
    }
}
