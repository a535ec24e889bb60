using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>One visible sprite of a frame, with what its place in the drawing order depends on.</summary>
internal struct SpriteDraw
{
    public SpriteRenderer Renderer;
    public Vector3 Position;
    public Vector3 Scale;
    public int SortingOrder;
    public int Sequence;

    // Where it lands on screen, worked out once the order is known.
    public Texture2D Texture;
    public Rectangle Source, Destination, Covered;
    public bool Clip, Solid, Shown;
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
