using System.Numerics;

namespace Fleecefall.Engine;

/// <summary>What a ray cast met first: the collider, where and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance);
