namespace Fleecefall.Desktop;

/// <summary>
/// A stable sort into a caller's scratch buffer. The framework's sort with a comparer boxes it and
/// makes a delegate on every call; generic over a struct comparer, this one allocates nothing.
/// </summary>
internal static class MergeSort
{
    public static void Sort<T, TComparer>(Span<T> items, Span<T> scratch, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        var n = items.Length;
        if (scratch.Length < n) throw new ArgumentException("The scratch buffer is smaller than the items.", nameof(scratch));
        var from = items;
        var to = scratch[..n];
        for (var width = 1; width < n; width *= 2)
        {
            for (var start = 0; start < n; start += 2 * width)
            {
                var middle = Math.Min(start + width, n);
                var end = Math.Min(start + 2 * width, n);
                int left = start, right = middle, at = start;
                while (left < middle && right < end)
                    to[at++] = comparer.Compare(from[right], from[left]) < 0 ? from[right++] : from[left++];
                while (left < middle) to[at++] = from[left++];
                while (right < end) to[at++] = from[right++];
            }
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != items) from.CopyTo(items);
    }
}
