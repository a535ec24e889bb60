using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>One visible sprite of a frame, with what its place in the drawing order depends on.</summary>
internal struct SpriteDraw
{
    public SpriteRenderer Renderer;
    public Vector3 Position;
    public Vector3 Scale;
    public int SortingOrder;
    public int Sequence;
}

/// <summary>Back to front: sorting order ascending, then further away (larger z) first, then creation order.</summary>
internal readonly struct SpriteDrawOrder : IComparer<SpriteDraw>
{
    public int Compare(SpriteDraw a, SpriteDraw b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        if (a.Position.Z != b.Position.Z) return a.Position.Z > b.Position.Z ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
