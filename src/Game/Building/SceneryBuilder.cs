using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The camera's follow, the four background layers (farthest first) with their edge de-activators on
/// the activator, and the wrapping world of landers and sheep. Each tile's first child carries its sprite.
/// </summary>
internal sealed class SceneryBuilder
{
    private readonly Scene scene;
    private readonly FollowCamera follow;
    private readonly List<ParallaxLayer> layers = new();

    private SceneryBuilder(Scene scene, FollowCamera follow)
    {
        this.scene = scene;
        this.follow = follow;
    }

    /// <summary>
    /// Gives the camera its follow and builds the layers; <see cref="FollowShip"/> connects them once the
    /// ship and the director exist. Built before the ship, so the layers and the camera read the same speed.
    /// </summary>
    public static SceneryBuilder Build(Scene scene, GameObject camera)
    {
        var follow = camera.AddComponent<FollowCamera>();
        follow.DampTime = SceneTuning.CameraDampTime;
        follow.Lead = SceneTuning.CameraLead;

        var activator = scene.CreateObject("Activator");
        activator.Position = camera.Position;
        activator.AddComponent<LayerEndsCarrier>();

        var builder = new SceneryBuilder(scene, follow);
        foreach (var tuning in SceneTuning.Layers) builder.layers.Add(builder.Layer(tuning, activator));
        return builder;
    }

    /// <summary>The camera and the layers follow the ship; the director's holders ride on the ground.</summary>
    public WrappingWorld FollowShip(Ship ship, Director director)
    {
        follow.Ship = ship.Object;
        foreach (var layer in layers) layer.Ship = ship.Object;

        // Its phase steps it after the landers and sheep have moved, those made during play included.
        var world = scene.CreateObject("World").AddComponent<WrappingWorld>();
        world.Landscape = Ground;
        world.Director = director;
        world.Ship = ship.Object;
        return world;
    }

    /// <summary>The background layers, farthest first.</summary>
    public IReadOnlyList<ParallaxLayer> Layers => layers;

    public FollowCamera Follow => follow;

    // Farthest first: the nearest layer is the ground the landers and sheep ride on.
    private ParallaxLayer Ground => layers[^1];

    private ParallaxLayer Layer(LayerTuning tuning, GameObject activator)
    {
        var obj = scene.CreateObject(tuning.Name);
        obj.Tag = tuning.Tag;
        var layer = obj.AddComponent<ParallaxLayer>();
        layer.TileSprites = GameArt.LayerTiles(tuning.Tag);
        layer.SpeedOffset = tuning.SpeedOffset;
        layer.Zorder = tuning.Zorder;
        layer.SpriteWidth = tuning.SpriteWidth;
        layer.Tiles = new GameObject[tuning.Tiles];
        for (var i = 0; i < tuning.Tiles; i++) layer.Tiles[i] = Tile(obj, tuning, i);
        layer.RightEnd = End(activator, layer, tuning, "Right", 1);
        layer.LeftEnd = End(activator, layer, tuning, "Left", 2);
        return layer;
    }

    // The tile's position is its left edge: the image sits half a tile to its right.
    private GameObject Tile(GameObject layer, LayerTuning tuning, int index)
    {
        var tile = scene.CreateObject($"{tuning.Name}Tile{index}", layer);
        tile.Tag = tuning.Tag;
        var image = scene.CreateObject("Image", tile);
        image.LocalPosition = new Vector3(tuning.SpriteWidth / 2f, 0f, 0f);
        image.AddComponent<SpriteRenderer>().SortingOrder = tuning.SortingOrder;
        return tile;
    }

    // A de-activator's area reaches from its own place back across more than the whole row, so a tile
    // can leave it only by passing out beyond that end: a row that turns back inside it wraps nothing.
    // A tile leaves when its left edge (at the right end) or its right edge (at the left end) passes
    // the de-activator; it then lands a quarter tile inside the other end, well within the other area.
    private GameObject End(GameObject activator, ParallaxLayer row, LayerTuning tuning, string side, int direction)
    {
        var obj = scene.CreateObject($"{tuning.Name}{side}DeActivator", activator);
        obj.Tag = tuning.Tag;
        var end = obj.AddComponent<LayerEnd>();
        (end.Direction, end.Row) = (direction, row);
        end.Reach = tuning.RowWidth + tuning.SpriteWidth;
        end.AreaOffset = direction == 1 ? -end.Reach / 2f : end.Reach / 2f;
        return obj;
    }
}
