using System.Numerics;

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
        var listening = layerListening[layer]!;
        var count = layerListeners[layer];
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++) Test(listening[i], listening[j]);
        TestAcross(listening, count, layerSilent[layer], layerSilentCounts[layer]);
    }

    private void TestAcross(int[]? first, int firstCount, int[]? second, int secondCount)
    {
        if (firstCount == 0 || secondCount == 0) return;
        for (var i = 0; i < firstCount; i++)
            for (var j = 0; j < secondCount; j++) Test(first![i], second![j]);
    }

    private void Test(int a, int b)
    {
        ref var sa = ref shapes[a];
        ref var sb = ref shapes[b];
        if (!(sa.IsTrigger || sb.IsTrigger) || sa.Object == sb.Object || !Overlap(in sa, in sb)) return;
        var (low, high) = a < b ? (a, b) : (b, a);
        touching[low * words + (high >> 6)] |= 1UL << (high & 63);
    }

    // Pairs whose touching changed, in the order of their ids, as one pass over every pair would meet them.
    private int CollectChanges()
    {
        var changeCount = 0;
        for (var i = 0; i < activeCount; i++)
        {
            var a = activeIds[i];
            var row = a * words;
            for (var w = 0; w < words; w++)
            {
                var before = contacts[row + w];
                var now = touching[row + w];
                touching[row + w] = 0;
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
        }
        return changeCount;
    }
}
