namespace Fleecefall;

/// <summary>What crashed into the ship and took it.</summary>
public enum ShipHitBy
{
    Lander,
    Mutant,
}
