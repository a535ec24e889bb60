using System.Numerics;

namespace Fleecefall;

/// <summary>A lander recorded when the ship is lost, to be brought back after the pause.</summary>
public sealed class LanderElement
{
    public LanderElement(Vector3 StartLocation, Vector3 Direction, float Speed, bool IsMutant)
    {
        this.StartLocation = StartLocation;
        this.Direction = Direction;
        this.Speed = Speed;
        this.IsMutant = IsMutant;
    }

    public Vector3 StartLocation { get; set; }
    public Vector3 Direction { get; set; }
    public float Speed { get; set; }
    public bool IsMutant { get; set; }
}
