using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>A mutable pixel buffer for art that is drawn rather than typed: explosions, popups, landscapes.</summary>
internal sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public PixelCanvas(Sprite sprite) : this(sprite.Width, sprite.Height) => sprite.Pixels.CopyTo(Pixels, 0);

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Set(int x, int y, Rgba colour)
    {
        if (Contains(x, y)) Pixels[y * Width + x] = colour;
    }

    /// <summary>Sets a pixel with the x coordinate wrapped around the canvas, for rows of tiles that loop.</summary>
    public void SetWrapped(int x, int y, Rgba colour)
    {
        if (y < 0 || y >= Height) return;
        Pixels[y * Width + Mod(x, Width)] = colour;
    }

    /// <summary>Copies the opaque pixels of a sprite with its top-left corner at (x, y).</summary>
    public void Stamp(Sprite sprite, int x, int y)
    {
        for (var sy = 0; sy < sprite.Height; sy++)
            for (var sx = 0; sx < sprite.Width; sx++)
            {
                var p = sprite.Pixels[sy * sprite.Width + sx];
                if (p.A != 0) Set(x + sx, y + sy, p);
            }
    }

    /// <summary>Scales the alpha of every pixel.</summary>
    public void Fade(float opacity)
    {
        for (var i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            Pixels[i] = p with { A = (byte)MathF.Round(p.A * Math.Clamp(opacity, 0f, 1f)) };
        }
    }

    public Sprite ToSprite(string name, float pixelsPerUnit = PixelArt.PixelsPerUnit) =>
        new(name, Width, Height, (Rgba[])Pixels.Clone(), pixelsPerUnit);

    /// <summary>The columns [x0, x0 + width) as a sprite of the full height.</summary>
    public Sprite Slice(string name, int x0, int width, float pixelsPerUnit)
    {
        var pixels = new Rgba[width * Height];
        for (var y = 0; y < Height; y++) Array.Copy(Pixels, y * Width + x0, pixels, y * width, width);
        return new Sprite(name, width, Height, pixels, pixelsPerUnit);
    }

    public static int Mod(int value, int period) => ((value % period) + period) % period;
}
