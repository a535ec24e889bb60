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
    private Vector2[] spans = new Vector2[256];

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
    /// Software OpenGL pays for every pixel it fills and more for every pixel it blends, so the camera's
    /// background is filled only where no opaque sprite will cover it, wholly opaque sprites are drawn without
    /// blending, and the landscape rows are clipped to the part of their tiles that is not transparent, one
    /// clip per row. The picture is the same.
    /// </summary>
    public void Draw(Letterbox view, float topInset = 0f)
    {
        SpritesDrawn = 0;
        var camera = scene.MainCamera;
        var background = camera is null ? Color.Black : camera.Background.ToColor();
        if (camera is null || camera.Object.IsDestroyed)
        {
            Raylib.DrawRectangleRec(view.Screen, background);
            return;
        }

        var count = CollectVisible();
        MergeSort.Sort(draws.AsSpan(0, count), scratch, new SpriteDrawOrder());
        var areaTop = view.Y + MathF.Round(topInset * view.Scale);
        Place(camera, view, areaTop, count);
        if (!SolidSpritesCover(view, areaTop, count)) Raylib.DrawRectangleRec(view.Screen, background);
        DrawPlaced(view, count);
    }

    // Where each sprite lands on screen, with edges on whole pixels, and whether it is drawn at all.
    private void Place(Camera camera, Letterbox view, float areaTop, int count)
    {
        var centre = camera.Object.Position;
        var pixelsPerUnitY = (view.Y + view.Height - areaTop) / (2f * camera.HalfHeight);
        var pixelsPerUnitX = pixelsPerUnitY;
        var left = centre.X - view.Width / 2f / pixelsPerUnitX;
        var top = centre.Y + camera.HalfHeight;
        var right = view.X + view.Width;
        var bottom = view.Y + view.Height;
        for (var i = 0; i < count; i++)
        {
            ref var d = ref draws[i];
            d.Shown = false;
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
            d.Texture = textures.Get(sprite, out var opaque, out var solid);
            d.Destination = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            var mirrorX = d.Scale.X < 0;
            var mirrorY = d.Scale.Y < 0;
            if (!TrimmedDraw.Opaque(d.Destination, sprite.Width, sprite.Height, opaque, mirrorX, mirrorY, out d.Covered)) continue;
            // Clipping costs a flush of the batch, worth it only where it spares a large transparent margin
            // (the landscape tiles); small sprites are drawn whole.
            d.Clip = d.Destination.Width * d.Destination.Height - d.Covered.Width * d.Covered.Height >= MarginWorthClipping;
            d.Solid = solid && d.Renderer.Tint.A == 255;
            // A negative source size mirrors the sprite.
            d.Source = new Rectangle(0, 0, mirrorX ? -sprite.Width : sprite.Width, mirrorY ? -sprite.Height : sprite.Height);
            d.Shown = true;
        }
    }

    // Whether the wholly opaque sprites that reach from the top of the play area to its bottom leave no column
    // uncovered. Above the play area the HUD's own opaque band is drawn.
    private bool SolidSpritesCover(Letterbox view, float areaTop, int count)
    {
        var spanCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var d = ref draws[i];
            if (!d.Shown || !d.Solid || d.Destination.Y > areaTop || d.Destination.Y + d.Destination.Height < view.Y + view.Height) continue;
            spans[spanCount++] = new Vector2(d.Destination.X, d.Destination.X + d.Destination.Width);
        }
        return SpanCover.Covers(spans.AsSpan(0, spanCount), view.X, view.X + view.Width);
    }

    private void DrawPlaced(Letterbox view, int count)
    {
        var blending = true;
        var clipped = false;
        var clipEnd = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var d = ref draws[i];
            if (!d.Shown) continue;
            if (d.Solid == blending)
            {
                // The batch so far is drawn under the blending it was made for.
                Rlgl.DrawRenderBatchActive();
                if (d.Solid) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                blending = !d.Solid;
            }
            if (d.Clip && i >= clipEnd)
            {
                clipEnd = ClipRow(view, i, count);
                clipped = true;
            }
            else if (!d.Clip && clipped)
            {
                Clip(view.Screen, view);
                clipped = false;
            }
            Raylib.DrawTexturePro(d.Texture, d.Source, d.Destination, Vector2.Zero, 0f, d.Renderer.Tint.ToColor());
            SpritesDrawn++;
        }
        if (clipped) Clip(view.Screen, view);
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    // One clip for the clipped sprites that follow one another in one sorting order (a landscape row's tiles): the
    // rectangle that holds all their opaque parts. Returns where the row ends.
    private int ClipRow(Letterbox view, int first, int count)
    {
        var order = draws[first].SortingOrder;
        var area = draws[first].Covered;
        var end = first + 1;
        for (; end < count; end++)
        {
            ref readonly var d = ref draws[end];
            if (!d.Shown) continue;
            if (!d.Clip || d.SortingOrder != order) break;
            var x0 = MathF.Min(area.X, d.Covered.X);
            var y0 = MathF.Min(area.Y, d.Covered.Y);
            var x1 = MathF.Max(area.X + area.Width, d.Covered.X + d.Covered.Width);
            var y1 = MathF.Max(area.Y + area.Height, d.Covered.Y + d.Covered.Height);
            area = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
        Clip(area, view);
        return end;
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

    /// <summary>
    /// Uploads every picture the scene's sprites and animations can show, so none is uploaded in the middle of play
    /// the first time it appears. Called once the first frame is shown, so it never delays it.
    /// </summary>
    public void PreloadTextures()
    {
        var sprites = new HashSet<Sprite>();
        foreach (var renderer in scene.Renderers)
            if (renderer.Sprite is { } sprite) sprites.Add(sprite);
        foreach (var animator in scene.FindAll<Animator>()) animator.Graph?.CollectSprites(sprites);
        textures.Preload(sprites);
    }

    private int CollectVisible()
    {
        var renderers = scene.Renderers;
        if (draws.Length < renderers.Count)
        {
            draws = new SpriteDraw[Math.Max(renderers.Count, draws.Length * 2)];
            scratch = new SpriteDraw[draws.Length];
            spans = new Vector2[draws.Length];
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
