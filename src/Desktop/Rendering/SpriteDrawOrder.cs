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

    // Where it lands on screen, worked out once the order is known: its whole destination, the part of it that
    // shows something (cut where sprites in front hide the rest), the row from which it is opaque to its bottom,
    // whether it is large enough to be worth clipping to that part, and whether it is drawn at all.
    public Texture2D Texture;
    public Rectangle Source, Destination, Covered;
    public float SolidTop;
    public bool Large, Shown;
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
