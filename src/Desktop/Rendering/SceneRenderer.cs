using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Draws the scene's sprites as its main camera sees them; sprites wholly outside the view are not drawn.</summary>
internal sealed class SceneRenderer
{
    // Screen pixels a sprite must cover before its draw is clipped to the part of it that shows.
    private const float LargeSprite = 128 * 128;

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
    /// Software OpenGL pays for every pixel it fills, so only what shows is drawn: nothing fully transparent,
    /// nothing below the rows that the landscape in front hides, the camera's background only above them, the
    /// large sprites cropped to the part of them that is not transparent. All of it goes in one batch.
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
        var hidden = HiddenRows.Cut(draws.AsSpan(0, count), view.X, view.X + view.Width, view.Y + view.Height, spans);
        // Above the play area the HUD's own opaque band is drawn.
        if (hidden > areaTop) Raylib.DrawRectangleRec(new Rectangle(view.X, view.Y, view.Width, hidden - view.Y), background);
        DrawPlaced(count);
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
            var tint = d.Renderer.Tint;
            if (tint.A == 0) continue;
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
            d.Texture = textures.Get(sprite, out var opaque, out var solidFrom);
            d.Destination = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            var mirrorX = d.Scale.X < 0;
            var mirrorY = d.Scale.Y < 0;
            if (!TrimmedDraw.Opaque(d.Destination, sprite.Width, sprite.Height, opaque, mirrorX, mirrorY, out d.Covered)) continue;
            // A see-through tint leaves no pixel opaque.
            d.SolidTop = tint.A == 255 ? TrimmedDraw.SolidTop(d.Destination, sprite.Height, solidFrom, mirrorY) : y1;
            // Only the large sprites (the landscape tiles, the glow) are drawn cropped; small ones are drawn whole.
            d.Large = d.Destination.Width * d.Destination.Height >= LargeSprite;
            // A negative source size mirrors the sprite.
            d.Source = new Rectangle(0, 0, mirrorX ? -sprite.Width : sprite.Width, mirrorY ? -sprite.Height : sprite.Height);
            d.Shown = true;
        }
    }

    // Everything in one batch, blended: an opaque pixel blended is the same pixel, and every change of blending or
    // clip would first draw the batch so far, which costs the main thread more than blending costs the fill. The
    // large sprites are drawn only over their shown part.
    private void DrawPlaced(int count)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var d = ref draws[i];
            if (!d.Shown) continue;
            if (!d.Large)
            {
                DrawSprite(d);
                continue;
            }
            DrawCropped(d, d.Covered);
            SpritesDrawn++;
        }
    }

    // The part of the sprite's draw inside the area: a smaller quad with the part of the source that the whole one
    // shows there. Only where a pixel's centre falls exactly on the edge between two texels may it take the other
    // of the two (a few hundred pixels of a frame, each a neighbour's colour).
    private static void DrawCropped(in SpriteDraw d, Rectangle area)
    {
        var whole = d.Destination;
        var x0 = MathF.Max(whole.X, area.X);
        var x1 = MathF.Min(whole.X + whole.Width, area.X + area.Width);
        var y0 = MathF.Max(whole.Y, area.Y);
        var y1 = MathF.Min(whole.Y + whole.Height, area.Y + area.Height);
        if (x1 <= x0 || y1 <= y0) return;
        var source = d.Source;
        var (sx, sw) = TrimmedDraw.SourcePart(source.X, source.Width, (x0 - whole.X) / whole.Width, (x1 - whole.X) / whole.Width);
        var (sy, sh) = TrimmedDraw.SourcePart(source.Y, source.Height, (y0 - whole.Y) / whole.Height, (y1 - whole.Y) / whole.Height);
        Raylib.DrawTexturePro(d.Texture, new Rectangle(sx, sy, sw, sh), new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, d.Renderer.Tint.ToColor());
    }

    private static void DrawSprite(in SpriteDraw d) =>
        Raylib.DrawTexturePro(d.Texture, d.Source, d.Destination, Vector2.Zero, 0f, d.Renderer.Tint.ToColor());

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
