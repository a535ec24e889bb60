namespace Fleecefall.Engine;

/// <summary>An image in RGBA pixels, rows from the top, drawn <see cref="PixelsPerUnit"/> pixels to a world unit around its centre.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Rgba[] pixels, float pixelsPerUnit)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(width <= 0 ? nameof(width) : nameof(height), $"Sprite {name} is {width}x{height}: it needs at least one pixel.");
        if (pixels.Length != width * height) throw new ArgumentException($"Sprite {name} has {pixels.Length} pixels for {width}x{height}.", nameof(pixels));
        // Its world size divides by this: zero, less, or no number at all would give no size to draw or collide at.
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite {name} needs a positive, finite number of pixels to a world unit.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }
    public float PixelsPerUnit { get; }
    /// <summary>
    /// 32 pixels at 16 per unit span 2 world units.
    /// </summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>A gentler picture of the same size for a flash (an explosion's burst), drawn instead for players who soften flashes.</summary>
    public Sprite? Softened { get; set; }

    public override string ToString() => Name;
}
