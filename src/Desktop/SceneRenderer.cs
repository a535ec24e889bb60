using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Draws the scene's sprites as its main camera sees them; sprites wholly outside the view are not drawn.</summary>
internal sealed class SceneRenderer
{
    // Screen pixels of transparent margin a sprite must have before its draw is clipped to its opaque part.
    private const float MarginWorthClipping = 64 * 64;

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

    /// <summary>
    /// Draws the world into the letterboxed view, at the window's own resolution, in the part of it below
    /// <paramref name="topInset"/> reference units: the camera's full height fits there, so nothing of the
    /// play is hidden behind a band across the top, and the view shows a little more world to either side.
    /// </summary>
    public void Draw(Letterbox view, float topInset = 0f)
    {
        SpritesDrawn = 0;
        var camera = scene.MainCamera;
        Raylib.DrawRectangleRec(view.Screen, camera is null ? Color.Black : camera.Background.ToColor());
        if (camera is null || camera.Object.IsDestroyed) return;

        var count = CollectVisible();
        MergeSort.Sort(draws.AsSpan(0, count), scratch, new SpriteDrawOrder());

        var centre = camera.Object.Position;
        var areaTop = view.Y + MathF.Round(topInset * view.Scale);
        var pixelsPerUnitY = (view.Y + view.Height - areaTop) / (2f * camera.HalfHeight);
        var pixelsPerUnitX = pixelsPerUnitY;
        var left = centre.X - view.Width / 2f / pixelsPerUnitX;
        var top = centre.Y + camera.HalfHeight;
        var right = view.X + view.Width;
        var bottom = view.Y + view.Height;

        var clipped = false;
        for (var i = 0; i < count; i++)
        {
            ref var d = ref draws[i];
            var sprite = d.Renderer.Sprite!;
            var halfWidth = sprite.WorldWidth * MathF.Abs(d.Scale.X) * pixelsPerUnitX / 2f;
            var halfHeight = sprite.WorldHeight * MathF.Abs(d.Scale.Y) * pixelsPerUnitY / 2f;
            var x = view.X + (d.Position.X - left) * pixelsPerUnitX;
            var y = areaTop + (top - d.Position.Y) * pixelsPerUnitY;
            // Edges on whole pixels: neighbouring tiles meet without a seam and every art pixel is sharp.
            var x0 = MathF.Round(x - halfWidth);
            var x1 = MathF.Round(x + halfWidth);
            var y0 = MathF.Round(y - halfHeight);
            var y1 = MathF.Round(y + halfHeight);
            if (x1 <= view.X || x0 >= right || y1 <= areaTop || y0 >= bottom || x1 <= x0 || y1 <= y0) continue;
            var texture = textures.Get(sprite, out var opaque);
            var destination = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            var mirrorX = d.Scale.X < 0;
            var mirrorY = d.Scale.Y < 0;
            if (!TrimmedDraw.Opaque(destination, sprite.Width, sprite.Height, opaque, mirrorX, mirrorY, out var covered)) continue;
            // Clipping costs a flush of the batch, worth it only where it spares a large transparent margin
            // (the landscape tiles); small sprites are drawn whole.
            var clip = destination.Width * destination.Height - covered.Width * covered.Height >= MarginWorthClipping;
            if (clip) Clip(covered, view);
            else if (clipped) Clip(view.Screen, view);
            clipped = clip;
            // A negative source size mirrors the sprite.
            var source = new Rectangle(0, 0, mirrorX ? -sprite.Width : sprite.Width, mirrorY ? -sprite.Height : sprite.Height);
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, d.Renderer.Tint.ToColor());
            SpritesDrawn++;
        }
        if (clipped) Clip(view.Screen, view);
    }

    // Clips to the part of the rectangle inside the view (which the window's drawing is already clipped to).
    private static void Clip(Rectangle rectangle, Letterbox view)
    {
        var left = (int)MathF.Max(rectangle.X, view.X);
        var top = (int)MathF.Max(rectangle.Y, view.Y);
        var right = (int)MathF.Min(rectangle.X + rectangle.Width, view.X + view.Width);
        var bottom = (int)MathF.Min(rectangle.Y + rectangle.Height, view.Y + view.Height);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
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
