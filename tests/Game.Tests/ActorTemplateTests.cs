/*
 * Checks the pooled lander and sheep objects that a GameRun sets up. The first test compares each
 * trigger box with the box OpaqueBounds finds by scanning the sprite's pixels, so moving an edge
 * of the art without the collider fails it. The second plays on for a while and checks the sheep
 * layer from both sides: what is on it is a sheep, and the pool's sheep are on it.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ActorTemplateTests
{
    // A trigger area the size of what the sprite shows: a shot that visibly hits a lander hits it,
    // and a sheep at rest stands on the grass rather than in it or above it.
    [Theory]
    [InlineData("Lander")]
    [InlineData("Sheep")]
    public void The_actors_trigger_area_covers_the_opaque_pixels_of_their_sprites(string actor)
    {
        var run = GameRun.Create();
        var pool = actor == "Lander" ? run.Director.LanderPool : run.Director.SheepPool;
        var obj = pool[0];
        var sprite = actor == "Lander" ? GameArt.Lander : GameArt.Sheep;
        var (min, max) = OpaqueBounds(sprite);
        var collider = Assert.IsType<BoxCollider>(obj.GetComponent<Collider>());

        Assert.True(collider.IsTrigger);
        // Compared in pixels: the collider's size is in world units.
        Assert.Equal(max - min, collider.Size * sprite.PixelsPerUnit);
        // Sprites are drawn centred on their object.
        Assert.Equal((min + max) / 2f - new Vector2(sprite.Width, sprite.Height) / 2f, new Vector2(collider.Offset.X, -collider.Offset.Y) * sprite.PixelsPerUnit);
    }

    [Fact]
    public void The_sheep_layer_holds_the_sheep_colliders_and_nothing_else()
    {
        var run = GameRun.AtLevelStart();
        run.Game.Tick(300);
        var onLayer = run.Game.Scene.Objects.Where(o => o.Layer == Lander.SheepLayer).ToList();

        Assert.NotEmpty(onLayer);
        Assert.All(onLayer, o => Assert.StartsWith("Sheep", o.Name));
        Assert.All(onLayer, o => Assert.NotNull(o.GetComponent<Sheep>()));
        Assert.All(run.Director.SheepPool, o => Assert.Equal(Lander.SheepLayer, o.Layer));
        Assert.All(run.Director.SheepPool, o => Assert.NotNull(o.GetComponent<Body>()));
    }

    private static (Vector2 Min, Vector2 Max) OpaqueBounds(Sprite sprite)
    {
        // Starts inside out, so the first opaque pixel sets all four edges.
        int left = sprite.Width, top = sprite.Height, right = 0, bottom = 0;
        for (var y = 0; y < sprite.Height; y++)
            for (var x = 0; x < sprite.Width; x++)
            {
                if (sprite.Pixels[y * sprite.Width + x].A == 0) continue;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                // Right and bottom lie one past the last opaque pixel: a single one at x = 3 gives
                // left 3 and right 4, a width of 1.
                right = Math.Max(right, x + 1);
                bottom = Math.Max(bottom, y + 1);
            }
        return (new Vector2(left, top), new Vector2(right, bottom));
    }
}
