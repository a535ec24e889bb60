using System.Numerics;

namespace Fleecefall;

/// <summary>
/// One lander to bring in: where it starts in the world, the heading it drifts on, its speed, and whether
/// it comes as a mutant (one that was a mutant when the ship was lost comes back as one).
/// </summary>
internal readonly record struct LanderStart(Vector2 Position, Vector2 Direction, float Speed = 0f, bool IsMutant = false)
{
    /// <summary>A line of the wave content: start x, start y, direction x, direction y; the wave gives the speed.</summary>
    public LanderStart(float x, float y, float directionX, float directionY)
        : this(new Vector2(x, y), new Vector2(directionX, directionY)) { }
}
