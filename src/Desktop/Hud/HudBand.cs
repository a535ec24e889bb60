using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The opaque band across the top of the view that the HUD sits on. The world is drawn below it
/// (<see cref="SceneRenderer"/> fits the camera's whole height there), and the band is drawn over the world,
/// so no sprite or star ever shows through the score, the scanner or the ships left.
/// </summary>
internal static class HudBand
{
    private static readonly Color Fill = new(5, 8, 24, 255);
    private static readonly Color Edge = new(60, 90, 150, 255);

    /// <summary>How much wider than the camera's own view the world is drawn, for the band taking part of the height.</summary>
    public static float WidthShown => Widget.ReferenceHeight / (Widget.ReferenceHeight - HudBuilder.BandHeight);

    /// <summary>Call in reference space, after the world and before the interface.</summary>
    public static void Draw()
    {
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Widget.ReferenceWidth, HudBuilder.BandHeight), Fill);
        Raylib.DrawRectangleRec(new Rectangle(0, HudBuilder.BandHeight - 3f, Widget.ReferenceWidth, 3f), Edge);
    }
}
