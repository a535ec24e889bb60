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
    /// Software OpenGL pays for every pixel it fills and more for every pixel it blends, so only what shows is
    /// drawn: nothing fully transparent, nothing below the rows that the landscape in front hides, the camera's
    /// background only above them, the large sprites clipped to the part of them that is not transparent and
    /// their fully opaque rows without blending. The picture is the same.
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
            // Clipping costs a flush of the batch, worth it only for large sprites (the landscape tiles, the
            // glow); small ones are drawn whole.
            d.Large = d.Destination.Width * d.Destination.Height >= LargeSprite;
            // A negative source size mirrors the sprite.
            d.Source = new Rectangle(0, 0, mirrorX ? -sprite.Width : sprite.Width, mirrorY ? -sprite.Height : sprite.Height);
            d.Shown = true;
        }
    }

    private void DrawPlaced(Letterbox view, int count)
    {
        var state = new DrawState(view);
        for (var i = 0; i < count;)
        {
            ref readonly var d = ref draws[i];
            if (!d.Shown)
            {
                i++;
                continue;
            }
            if (!d.Large)
            {
                state.Unclip();
                state.Blend(d.SolidTop > d.Destination.Y);
                DrawSprite(d);
                i++;
                continue;
            }
            var end = RowEnd(i, count);
            DrawRow(ref state, i, end);
            i = end;
        }
        state.Unclip();
        state.Blend(true);
    }

    // The large sprites that follow one another in one sorting order and do not overlap (a landscape row's tiles),
    // drawn together: their order among themselves does not change the picture. Returns where the row ends.
    private int RowEnd(int first, int count)
    {
        var order = draws[first].SortingOrder;
        var end = first + 1;
        for (; end < count; end++)
        {
            ref readonly var d = ref draws[end];
            if (!d.Shown) continue;
            if (!d.Large || d.SortingOrder != order || OverlapsRow(d.Destination, first, end)) break;
        }
        return end;
    }

    private bool OverlapsRow(Rectangle area, int first, int end)
    {
        for (var i = first; i < end; i++)
        {
            ref readonly var d = ref draws[i];
            if (!d.Shown) continue;
            var r = d.Destination;
            if (area.X < r.X + r.Width && r.X < area.X + area.Width && area.Y < r.Y + r.Height && r.Y < area.Y + area.Height) return true;
        }
        return false;
    }

    // A row clipped to the rectangle that holds all its tiles' shown parts: blended down to the row from which all of
    // them are fully opaque, and below it without blending.
    private void DrawRow(ref DrawState state, int first, int end)
    {
        float left = float.PositiveInfinity, top = float.PositiveInfinity, right = float.NegativeInfinity, bottom = float.NegativeInfinity;
        var solid = float.NegativeInfinity;
        for (var i = first; i < end; i++)
        {
            ref readonly var d = ref draws[i];
            if (!d.Shown) continue;
            left = MathF.Min(left, d.Covered.X);
            top = MathF.Min(top, d.Covered.Y);
            right = MathF.Max(right, d.Covered.X + d.Covered.Width);
            bottom = MathF.Max(bottom, d.Covered.Y + d.Covered.Height);
            solid = MathF.Max(solid, d.SolidTop);
        }
        solid = Math.Clamp(solid, top, bottom);
        if (solid > top)
        {
            state.Clip(new Rectangle(left, top, right - left, solid - top));
            state.Blend(true);
            for (var i = first; i < end; i++)
                if (draws[i].Shown) DrawSprite(draws[i]);
        }
        if (solid < bottom)
        {
            state.Clip(new Rectangle(left, solid, right - left, bottom - solid));
            state.Blend(false);
            for (var i = first; i < end; i++)
                if (draws[i].Shown) DrawSprite(draws[i]);
        }
        for (var i = first; i < end; i++)
            if (draws[i].Shown) SpritesDrawn++;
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
