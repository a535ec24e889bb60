using System.Numerics;

namespace Fleecefall;

/// <summary>A lander recorded when the ship is lost, to be brought back after the pause.</summary>
internal readonly record struct LanderElement(Vector3 StartLocation, Vector3 Direction, float Speed, bool IsMutant);
