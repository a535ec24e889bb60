/*
 * Turns the session's live state into rectangles and lines inside the HUD's scanner panel, afresh
 * on each Draw. The brackets go down first, then the marks are collected from the director and the
 * ship and painted over them. Both go through the same ScannerMarks, which yields fractions of the
 * strip, so brackets and marks share one horizontal scale.
 */
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Draws the scanner's marks in its strip, with brackets around the part of the world on screen.
/// Nothing shows while the strip is hidden with the rest of the HUD.
/// </summary>
internal sealed class ScannerRenderer
{
    private const float Mark = 10f;
    private const float Border = 2f;

    private static readonly Color Frame = (InterfacePalette.Sky with { A = 200 }).ToColor();
    private static readonly Color ShipMark = InterfacePalette.Gold.ToColor();
    private static readonly Color LanderMark = new(120, 255, 120, 255);
    private static readonly Color MutantMark = new(255, 80, 200, 255);
    private static readonly Color SheepMark = new(255, 255, 255, 255);
    private static readonly Color CarriedSheepMark = new(255, 150, 60, 255);
    private static readonly Color ShornSheepMark = new(255, 170, 190, 255);

    private readonly Camera camera;
    private readonly PanelWidget strip;
    private readonly Director director;
    private readonly Ship player;
    private readonly ScannerMarks marks;

    /// <summary>
    /// Takes its references from this one session and keeps them, so another session needs a
    /// renderer of its own.
    /// </summary>
    public ScannerRenderer(GameSession game)
    {
        camera = game.Camera;
        strip = game.Hud.Scanner;
        director = game.Director;
        player = game.Ship;
        marks = new ScannerMarks(SceneTuning.WorldWidth);
    }

    public void Draw()
    {
        if (!strip.IsVisible) return;
        var box = new Rectangle(strip.X, strip.Y, strip.Width, strip.Height);
        Raylib.DrawRectangleLinesEx(box, Border, Frame);
        DrawView(box);

        // Collect must run before Count and the indexer are read, or the loop would not show this
        // frame's positions.
        marks.Collect(director, player);
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            // Sizes are multiples of Mark: the ship is 16 by 8, a shorn sheep 10 by 4. A kind not
            // listed is drawn as a plain sheep.
            var (colour, w, h) = mark.Kind switch
            {
                ScannerMarkKind.Ship => (ShipMark, Mark * 1.6f, Mark * 0.8f),
                ScannerMarkKind.Lander => (LanderMark, Mark, Mark),
                ScannerMarkKind.Mutant => (MutantMark, Mark, Mark),
                ScannerMarkKind.CarriedSheep => (CarriedSheepMark, Mark * 0.8f, Mark * 0.8f),
                // Flat, like the sheep it stands for without its fleece.
                ScannerMarkKind.ShornSheep => (ShornSheepMark, Mark, Mark * 0.4f),
                _ => (SheepMark, Mark * 0.7f, Mark * 0.7f),
            };
            // Across and Down are fractions of the area inside the border: in a strip 404 wide,
            // 0.25 lands 102 from its left edge. The mark is centred there, so at 0 half of it
            // lies over the border.
            var x = box.X + Border + mark.Across * (box.Width - 2 * Border);
            var y = box.Y + Border + mark.Down * (box.Height - 2 * Border);
            Raylib.DrawRectangleRec(new Rectangle(x - w / 2f, y - h / 2f, w, h), colour);
        }
    }

    /// <summary>Brackets at the left and right edges of what the camera sees.</summary>
    private void DrawView(Rectangle box)
    {
        var shipX = player.Object.Position.X;
        var centre = camera.Object.Position.X;
        var inner = box.Width - 2 * Border;
        // The world is drawn wider than the camera's own view because the band takes height, so
        // the half-width is scaled to match.
        var shown = camera.HalfWidth * HudBand.WidthShown;
        var left = box.X + Border + marks.Across(centre - shown, shipX) * inner;
        var right = box.X + Border + marks.Across(centre + shown, shipX) * inner;
        // When the right edge maps to the left of the left one, there is no single span to
        // bracket, so none is drawn.
        if (right < left) return;
        var top = box.Y + Border;
        var bottom = box.Y + box.Height - Border;
        const float Tick = 8f;
        Raylib.DrawLineEx(new(left, top), new(left, bottom), Border, Frame);
        Raylib.DrawLineEx(new(right, top), new(right, bottom), Border, Frame);
        Raylib.DrawLineEx(new(left, top), new(left + Tick, top), Border, Frame);
        Raylib.DrawLineEx(new(left, bottom), new(left + Tick, bottom), Border, Frame);
        Raylib.DrawLineEx(new(right, top), new(right - Tick, top), Border, Frame);
        Raylib.DrawLineEx(new(right, bottom), new(right - Tick, bottom), Border, Frame);
    }
}
