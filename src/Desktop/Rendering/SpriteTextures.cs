using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Each sprite's pixels, uploaded to the graphics card once, on first use, with the part of them that is not transparent.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, OpaqueBounds Opaque, int SolidFrom)> textures = new();

    /// <summary>Whether a flash (an explosion's burst) is drawn as its gentler picture: the player's setting.</summary>
    public bool SoftFlashes { get; set; }

    public Texture2D Get(Sprite sprite) => Get(sprite, out _, out _);

    /// <summary>The picture drawn for a sprite: a flash's gentler one while flashes are softened, else the sprite itself.</summary>
    public static Sprite Drawn(Sprite sprite, bool softFlashes) => softFlashes && sprite.Softened is { } softened ? softened : sprite;

    /// <summary>
    /// The sprite's texture, the part of it that is not transparent, and the texel row from which it is fully
    /// opaque down to its bottom (0: all of it; its height: not even its last row).
    /// </summary>
    public Texture2D Get(Sprite sprite, out OpaqueBounds opaque, out int solidFrom)
    {
        sprite = Drawn(sprite, SoftFlashes);
        if (textures.TryGetValue(sprite, out var entry))
        {
            opaque = entry.Opaque;
            solidFrom = entry.SolidFrom;
            return entry.Texture;
        }
        Texture2D texture;
        fixed (Rgba* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        opaque = OpaqueBounds.Of(sprite);
        solidFrom = OpaqueBounds.SolidRowsFrom(sprite.Pixels, sprite.Width, sprite.Height);
        textures.Add(sprite, (texture, opaque, solidFrom));
        return texture;
    }

    /// <summary>
    /// Uploads these sprites now, so that none is uploaded (and its table entry made) in the middle of play the
    /// first time it is shown.
    /// </summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            Get(sprite);
            if (sprite.Softened is { } softened) Get(softened);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
    }
}
