using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The physics layers of the scene and which of them meet. Contacts are tracked only where some handler
/// acts on them: landers and sheep with each other, with the ship, the shots and the zones. Every other pair
/// (two landers, two sheep, a zone and the ship) would only reach handlers that ignore it, so it is never
/// tested. The landscape's rows are not in the physics: their ends find their tiles along the row.
/// </summary>
internal static class PhysicsLayers
{
    public const string Lander = "Lander";
    /// <summary>The landers' probe casts its ray against this layer.</summary>
    public const string Sheep = Fleecefall.Lander.SheepLayer;
    public const string Ship = "Ship";
    public const string Shot = "Shot";
    public const string Zone = "Zone";

    private static readonly string[] Actors = [Lander, Sheep, Ship, Shot, Zone];

    private static readonly (string, string)[] Meeting =
    [
        (Lander, Sheep), (Lander, Ship), (Lander, Shot), (Lander, Zone),
        (Sheep, Ship), (Sheep, Shot), (Sheep, Zone),
    ];

    public static void Apply(Scene scene)
    {
        for (var i = 0; i < Actors.Length; i++)
            for (var j = i; j < Actors.Length; j++)
                if (!Meets(Actors[i], Actors[j])) scene.Physics.IgnoreContacts(Actors[i], Actors[j]);
    }

    private static bool Meets(string a, string b)
    {
        foreach (var (x, y) in Meeting)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }
}
