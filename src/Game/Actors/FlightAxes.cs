using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The two axes the ship flies by, -1 to 1: sideways turns it (past a dead band), and the height is
/// where it is told to hold itself between the bottom (-1) and the top (1) of its travel.
/// </summary>
public static class FlightAxes
{
    public static readonly InputAxis Horizontal = new("Horizontal");
    public static readonly InputAxis Vertical = new("Vertical");
}
