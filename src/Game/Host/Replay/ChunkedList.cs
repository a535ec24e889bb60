using System.Collections;

namespace Fleecefall;

/// <summary>
/// A list that only grows, kept in blocks of a fixed size: adding never copies what is there into a
/// list twice as large, so a replay of millions of frames takes the memory its frames need and no more
/// than one block besides, and never twice that for a moment as it grows.
/// </summary>
internal sealed class ChunkedList<T> : IReadOnlyList<T>
{
    private const int Shift = 16;
    private const int BlockSize = 1 << Shift;

    private readonly List<T[]> blocks = [];

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return blocks[index >> Shift][index & (BlockSize - 1)];
        }
    }

    public void Add(T item)
    {
        if ((Count & (BlockSize - 1)) == 0) blocks.Add(new T[BlockSize]);
        blocks[^1][Count & (BlockSize - 1)] = item;
        Count++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
