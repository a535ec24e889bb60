using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The colours of the interface: the panels, their texts and the screens before play.</summary>
public static class InterfacePalette
{
    /// <summary>Titles, the score and the banners.</summary>
    public static readonly Rgba Gold = new(255, 214, 90);

    /// <summary>Body text and buttons.</summary>
    public static readonly Rgba Cream = new(255, 244, 214);

    /// <summary>Headings, hints and labels.</summary>
    public static readonly Rgba Sky = new(140, 200, 255);

    /// <summary>The panels' night blue, opaque (a see-through panel takes it with its own alpha).</summary>
    internal static readonly Rgba Night = new(10, 14, 40);

    /// <summary>The full-screen backdrop of the front screen and the how-to-play page.</summary>
    public static readonly Rgba Backdrop = new(12, 16, 44);
}
