/*
 * An axis-aligned box whose full width and height physics halves when measuring.
 */
using System.Numerics;

namespace Fleecefall.Engine;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}
