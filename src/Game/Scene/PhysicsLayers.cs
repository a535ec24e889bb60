using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The physics layers of the scene and which of them meet. Contacts are tracked only where some handler
/// acts on them: landers and sheep with each other, with the ship, the shots and the zones; each background
/// layer's tiles with its own edge de-activators. Every other pair (two landers, two sheep, a lander and a
/// tile, a zone and the ship) would only reach handlers that ignore it, so it is never tested.
/// </summary>
internal static class PhysicsLayers
{
    public const string Lander = "Lander";
    /// <summary>The landers' probe casts its ray against this layer.</summary>
    public const string Sheep = Fleecefall.Lander.SheepLayer;
    public const string Ship = "Player";
    public const string Shot = "Cannon";
    public const string Zone = "Zone";

    private static readonly string[] Actors = [Lander, Sheep, Ship, Shot, Zone];

    private static readonly (string, string)[] Meeting =
    [
        (Lander, Sheep), (Lander, Ship), (Lander, Shot), (Lander, Zone),
        (Sheep, Ship), (Sheep, Shot), (Sheep, Zone),
    ];

    /// <summary>Tiles and de-activators of a background layer share a physics layer named by its tag.</summary>
    public static string Scenery(string layerTag) => layerTag;

    public static void Apply(Scene scene)
    {
        var all = new List<string>(Actors);
        foreach (var tag in GameArt.LayerTags) all.Add(Scenery(tag));
        for (var i = 0; i < all.Count; i++)
            for (var j = i; j < all.Count; j++)
                if (!Meets(all[i], all[j])) scene.Physics.IgnoreContacts(all[i], all[j]);
    }

    private static bool Meets(string a, string b)
    {
        if (a == b) return !Array.Exists(Actors, layer => layer == a);
        foreach (var (x, y) in Meeting)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }
}
