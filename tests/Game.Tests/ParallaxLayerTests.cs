/*
 * Checks how the landscape rows are laid out, wrap round and scroll. On the first tick a
 * ParallaxLayer places its tiles side by side and sets a de-activator beyond each end of the row.
 * A tile that leaves a de-activator of its own row is moved by one row width, and the whole layer
 * moves against the ship's speed divided by its SpeedOffset. Some tests use the game's real
 * layers; the layout test builds a small one of its own.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ParallaxLayerTests
{
    [Fact]
    public void A_row_of_4_tiles_10_wide_is_laid_out_from_minus_20_with_its_de_activators_at_22_5_either_side()
    {
        var run = GameRun.Create();
        var (layer, tiles, left, right) = SmallLayer(run, tiles: 4, width: 10f, height: 1.5f, depth: 7f);

        run.Game.Tick();

        // Four tiles of 10 make a row of 40, so the first stands at -40 / 2 = -20 and the rest
        // follow 10 apart. The de-activators stand 2.5 beyond 20 on either side.
        Assert.Equal([-20f, -10f, 0f, 10f], tiles.Select(t => t.Position.X));
        // The height comes from the layer object's own position and the depth from Zorder.
        Assert.All(tiles, t => Assert.Equal((1.5f, 7f), (t.Position.Y, t.Position.Z)));
        Assert.Equal(new Vector3(22.5f, 1.5f, 7f), right.Position);
        Assert.Equal(new Vector3(-22.5f, 1.5f, 7f), left.Position);
        Assert.Equal(layer.TileSprites, tiles.Select(t => t.Children[0].GetComponent<SpriteRenderer>()!.Sprite));
    }

    [Theory]
    [InlineData(1, -64f)]
    [InlineData(0, 64f)]
    [InlineData(-1, 64f)]
    [InlineData(2, 64f)]
    public void A_tile_that_leaves_a_de_activator_moves_a_row_width_left_for_direction_1_and_right_for_any_other(int direction, float shift)
    {
        var run = GameRun.Create();
        // This tick lays the row out; until then neither the tiles nor the de-activator stand
        // where the push below expects them.
        run.Game.Tick();
        SkyRightEnd(run).GetComponent<LayerEnd>()!.Direction = direction;
        var tile = PushedPastRightEnd(run, 3);

        run.Game.Tick();

        // 64 is the width of the whole sky row, so the tile lands at the row's other end. Only a
        // direction of exactly 1 sends it left; 0, -1 and 2 all send it right.
        Assert.Equal(tile.x + shift, tile.obj.Position.X, 3);
        Assert.Equal((tile.y, tile.z), (tile.obj.Position.Y, tile.obj.Position.Z));
    }

    [Fact]
    public void A_tile_that_leaves_the_de_activator_of_another_row_stays_where_it_is()
    {
        var run = GameRun.Create();
        run.Game.Tick();
        var hills = run.Game.Session.Layers.Single(l => l.Object.Tag == GameArt.MiddleFrontLayer);
        // The de-activator now answers for the hills, so a sky tile leaving it belongs to a
        // different row and must be left alone.
        SkyRightEnd(run).GetComponent<LayerEnd>()!.Row = hills;
        var tile = PushedPastRightEnd(run, 3);

        run.Game.Tick(3);

        Assert.Equal(tile.x, tile.obj.Position.X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_layer_with_speed_offset_4_scrolls_against_the_ship_half_as_far_as_one_with_2(float speed)
    {
        var run = GameRun.Create();
        var layers = run.Game.Session.Layers;
        var sky = layers.Single(l => l.Object.Tag == GameArt.SkyLayer);
        var hills = layers.Single(l => l.Object.Tag == GameArt.MiddleFrontLayer);
        sky.SpeedOffset = 2f;
        hills.SpeedOffset = 4f;
        run.Ship.Speed = speed;

        run.Game.Tick(10); // the ship has not arrived yet, so nothing damps its speed

        // Each step moves a layer by speed / SpeedOffset, so ten steps at speed 1 give 10 / 2 = 5
        // for the sky and 10 / 4 = 2.5 for the hills, both against the ship.
        Assert.Equal(-5f * speed, sky.Object.Position.X, 4);
        Assert.Equal(-2.5f * speed, hills.Object.Position.X, 4);
    }

    [Fact]
    public void The_layers_scroll_slower_the_farther_they_are_and_the_ground_crosses_the_view_in_about_a_second_and_a_half()
    {
        var run = GameRun.Create();
        var byDepth = run.Game.Session.Layers.OrderBy(l => l.Zorder).ToList();

        Assert.Equal(GameArt.BackgroundLayer, byDepth[0].Object.Tag);
        Assert.Equal(GameArt.SkyLayer, byDepth[^1].Object.Tag);
        // A larger SpeedOffset means slower scrolling, so it has to grow strictly with depth.
        for (var i = 1; i < byDepth.Count; i++) Assert.True(byDepth[i].SpeedOffset > byDepth[i - 1].SpeedOffset);

        var view = 2f * run.Game.Session.Camera.HalfWidth;
        // MaxSpeed / SpeedOffset is the distance covered in one step; the view's width over that
        // gives steps, which StepSeconds turns into seconds.
        var crossingSeconds = view / (run.Ship.MaxSpeed / byDepth[0].SpeedOffset) * GameClock.StepSeconds;
        Assert.InRange(crossingSeconds, 1.3f, 1.7f);
    }

    private static ParallaxLayer Sky(GameRun run) => run.Game.Session.Layers.Single(l => l.Object.Tag == GameArt.SkyLayer);

    private static GameObject SkyRightEnd(GameRun run) => Sky(run).RightEnd;

    /// <summary>Pushes a sky tile a unit past the right-hand de-activator; returns where it was put.</summary>
    private static (GameObject obj, float x, float y, float z) PushedPastRightEnd(GameRun run, int index)
    {
        var tile = Sky(run).Tiles[index];
        var edge = SkyRightEnd(run).Position.X;
        tile.Position = new Vector3(edge + 1f, tile.Position.Y, tile.Position.Z);
        var at = tile.Position;
        return (tile, at.X, at.Y, at.Z);
    }

    /// <summary>A fresh layer in the running game, with its tiles and its two de-activators, not yet laid out.</summary>
    private static (ParallaxLayer layer, GameObject[] tiles, GameObject left, GameObject right) SmallLayer(GameRun run, int tiles, float width, float height, float depth)
    {
        // Set inside the template's callback, which has to run during Instantiate for the value to
        // be there on return.
        ParallaxLayer layer = null!;
        var root = run.Game.Scene.Instantiate(new Template("TestLayer", o =>
        {
            o.Position = new Vector3(0f, height, 0f);
            layer = o.AddComponent<ParallaxLayer>();
            layer.Ship = run.Ship.Object;
            layer.SpriteWidth = width;
            layer.Zorder = depth;
            layer.TileSprites = Enumerable.Range(0, tiles).Select(i => new Sprite($"t{i}", 1, 1, [Rgba.White], 16f)).ToArray();
            layer.Tiles = Enumerable.Range(0, tiles).Select(i =>
            {
                var tile = o.Scene.CreateObject($"TestTile{i}", o);
                // The renderer sits on a child of the tile and starts without a sprite; the layer
                // fills it in from TileSprites when it lays the row out.
                o.Scene.CreateObject("Image", tile).AddComponent<SpriteRenderer>();
                return tile;
            }).ToArray();
            layer.LeftEnd = o.Scene.CreateObject("TestLeft");
            layer.RightEnd = o.Scene.CreateObject("TestRight");
        }, startsActive: true));
        Assert.Same(layer, root.GetComponent<ParallaxLayer>());
        return (layer, layer.Tiles, layer.LeftEnd, layer.RightEnd);
    }
}
