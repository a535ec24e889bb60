using System.Numerics;

namespace Fleecefall;

/// <summary>A wave whose landers are still arriving one per frame: how far it has got, so it can be cut short.</summary>
internal sealed class WaveArrival
{
    public WaveArrival(Vector2[] positions, Vector2[] directions, float speed)
    {
        Positions = positions;
        Directions = directions;
        Speed = speed;
    }

    public Vector2[] Positions { get; }
    public Vector2[] Directions { get; }
    public float Speed { get; }

    /// <summary>Index of the next lander to arrive.</summary>
    public int Next { get; set; }

    /// <summary>Set when the game ends or the ship is lost: no further lander of this wave arrives.</summary>
    public bool IsCutShort { get; set; }
}
