/*
 * Lays out the background by walking a table of layers and building one parent object per layer
 * with its tiles as children. Tile art and widths come from GameArt, looked up by the layer's tag,
 * while depth and drawing order come from the table.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The four background layers, farthest first. Each is a row of tiles centred on the ship's place;
/// each tile's first child carries its sprite.
/// </summary>
internal static class SceneryBuilder
{
    private static readonly (string Tag, string Name, float Depth, int Order)[] Layers =
    [
        (GameArt.SkyLayer, "Sky", 40f, SceneTuning.SkyOrder),
        (GameArt.MiddleBackLayer, "MiddleBack", 30f, SceneTuning.MiddleBackOrder),
        (GameArt.MiddleFrontLayer, "MiddleFront", 20f, SceneTuning.MiddleFrontOrder),
        (GameArt.BackgroundLayer, "BackGround", 10f, SceneTuning.GroundOrder),
    ];

    public static void Build(Scene scene)
    {
        foreach (var (tag, name, depth, order) in Layers)
        {
            var layer = scene.CreateObject(name);
            var tiles = GameArt.LayerTiles(tag);
            var width = GameArt.LayerTileWidth(tag);
            var rowWidth = width * tiles.Length;
            for (var i = 0; i < tiles.Length; i++)
            {
                var tile = scene.CreateObject($"{name}Tile{i}", layer);
                tile.Tag = tag;
                // Tiles sit exactly one width apart, starting half a row left of zero: four tiles
                // of width 10 get x = -20, -10, 0 and 10.
                tile.Position = new Vector3(-rowWidth / 2 + i * width, 0f, depth);
                var image = scene.CreateObject("Image", tile).AddComponent<SpriteRenderer>();
                image.Sprite = tiles[i];
                image.SortingOrder = order;
            }
        }
    }
}
