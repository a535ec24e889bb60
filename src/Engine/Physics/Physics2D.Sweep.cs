using System.Numerics;

namespace Fleecefall.Engine;

// Broad phase of contact tracking: sweep the active colliders along x, test only the pairs someone hears.
public sealed partial class Physics2D
{
    private void SortByLeftEdge()
    {
        var kept = 0;
        for (var k = 0; k < sortedCount; k++)
        {
            var id = byLeft[k];
            if (activeInStep[id] == stepNumber) byLeft[kept++] = id;
            else sorted[id] = false;
        }
        for (var i = 0; i < activeCount; i++)
        {
            var id = activeIds[i];
            if (sorted[id]) continue;
            sorted[id] = true;
            byLeft[kept++] = id;
        }
        sortedCount = kept;
        // Insertion sort: things move little in a step, so this is close to one pass.
        for (var k = 1; k < sortedCount; k++)
        {
            var id = byLeft[k];
            var left = shapes[id].Left;
            var m = k - 1;
            while (m >= 0 && shapes[byLeft[m]].Left > left)
            {
                byLeft[m + 1] = byLeft[m];
                m--;
            }
            byLeft[m + 1] = id;
        }
    }

    // Every pair that overlaps along x is a candidate; those nobody listens to, or whose layers ignore
    // each other, are not even tested.
    private void Sweep()
    {
        for (var k = 0; k < sortedCount; k++)
        {
            var a = byLeft[k];
            ref var sa = ref shapes[a];
            for (var m = k + 1; m < sortedCount; m++)
            {
                var b = byLeft[m];
                ref var sb = ref shapes[b];
                if (sb.Left - sa.Right > SweepSlack) break;
                if (!Meet(in sa, in sb) || !Overlap(in sa, in sb)) continue;
                var (low, high) = a < b ? (a, b) : (b, a);
                touching[low * words + (high >> 6)] |= 1UL << (high & 63);
            }
        }
    }

    private bool Meet(in Shape a, in Shape b) =>
        (a.Listens || b.Listens) && (a.IsTrigger || b.IsTrigger) && a.Object != b.Object
        && (layerMeets[a.Layer] & (1UL << b.Layer)) != 0;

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
