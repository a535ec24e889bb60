/*
 * Uploads a sprite's pixels on its first request and keeps the texture with its opaque bounds, so
 * later requests are one dictionary lookup. Entries stay until Dispose unloads them.
 */
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Each sprite's pixels, uploaded to the graphics card once, on first use, with the part of them that is not transparent.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, OpaqueBounds Opaque)> textures = new();

    public Texture2D Get(Sprite sprite) => Get(sprite, out _);

    public Texture2D Get(Sprite sprite, out OpaqueBounds opaque)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            opaque = entry.Opaque;
            return entry.Texture;
        }
        Texture2D texture;
        fixed (Rgba* pixels = sprite.Pixels)
        {
            // The image only borrows the pinned pixels. The upload copies them to the graphics
            // card before the pin ends, so the pointer is not needed afterwards, and the image
            // must not be unloaded, because its memory belongs to the sprite's array.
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
        textures.Add(sprite, (texture, opaque));
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
    }
}
