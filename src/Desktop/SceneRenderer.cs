using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Draws the scene's sprites as its main camera sees them, into the reference-sized view.</summary>
internal sealed class SceneRenderer
{
    private readonly Scene scene;
    private readonly SpriteTextures textures;
    private SpriteDraw[] draws = new SpriteDraw[256];
    private SpriteDraw[] scratch = new SpriteDraw[256];

    public SceneRenderer(Scene scene, SpriteTextures textures)
    {
        this.scene = scene;
        this.textures = textures;
    }

    /// <summary>How many sprites the last frame drew.</summary>
    public int SpritesDrawn { get; private set; }

    public void Draw()
    {
        SpritesDrawn = 0;
        var camera = scene.MainCamera;
        Raylib.ClearBackground(camera is null ? Color.Black : camera.Background.ToColor());
        if (camera is null || camera.Object.IsDestroyed) return;

        var count = CollectVisible();
        MergeSort.Sort(draws.AsSpan(0, count), scratch, new SpriteDrawOrder());
        SpritesDrawn = count;

        var centre = camera.Object.Position;
        var pixelsPerUnitX = Widget.ReferenceWidth / (2f * camera.HalfWidth);
        var pixelsPerUnitY = Widget.ReferenceHeight / (2f * camera.HalfHeight);
        var left = centre.X - camera.HalfWidth;
        var top = centre.Y + camera.HalfHeight;

        for (var i = 0; i < count; i++)
        {
            ref var d = ref draws[i];
            var sprite = d.Renderer.Sprite!;
            var texture = textures.Get(sprite);
            var width = sprite.WorldWidth * MathF.Abs(d.Scale.X) * pixelsPerUnitX;
            var height = sprite.WorldHeight * MathF.Abs(d.Scale.Y) * pixelsPerUnitY;
            var x = (d.Position.X - left) * pixelsPerUnitX;
            var y = (top - d.Position.Y) * pixelsPerUnitY;
            // A negative source size mirrors the sprite.
            var source = new Rectangle(0, 0, d.Scale.X < 0 ? -sprite.Width : sprite.Width, d.Scale.Y < 0 ? -sprite.Height : sprite.Height);
            var target = new Rectangle(x - width / 2f, y - height / 2f, width, height);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, d.Renderer.Tint.ToColor());
        }
    }

    private int CollectVisible()
    {
        var renderers = scene.Renderers;
        if (draws.Length < renderers.Count)
        {
            draws = new SpriteDraw[Math.Max(renderers.Count, draws.Length * 2)];
            scratch = new SpriteDraw[draws.Length];
        }
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.Object.IsDestroyed) continue;
            draws[count++] = new SpriteDraw
            {
                Renderer = r,
                Position = r.Object.Position,
                Scale = r.Object.WorldScale,
                SortingOrder = r.SortingOrder,
                Sequence = i,
            };
        }
        return count;
    }
}
