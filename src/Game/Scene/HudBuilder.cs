using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The HUD around the flight controls: the score with its label, the ships left (the host draws a
/// small ship for each beside the "x N"), the level played and the scanner strip across the top.
/// All of it sits in the in-game panel, so it hides with it.
/// </summary>
public static class HudBuilder
{
    public const string ScannerName = "Scanner";
    public const string ShipIconsName = "ShipIcons";

    private static readonly Rgba LabelColour = new(140, 200, 255);
    private static readonly Rgba ScannerColour = new(6, 10, 30, 170);

    internal static void Build(InterfaceBuilder ui, LandersController director)
    {
        var panel = ui.UIPanel;
        var scene = panel.Scene;

        Text(scene, panel, "ScoreLabel", "SCORE", 40, 18, 300, 30, 30, TextAlign.Left, LabelColour);
        ui.ScoreText.Y = 52;
        ui.ScoreText.Height = 70;
        ui.ScoreText.FontSize = 60;

        // The count reads from its left edge; the ship icons line up to the left of it.
        (ui.PlayersRemainingText.X, ui.PlayersRemainingText.Y, ui.PlayersRemainingText.Width) = (1620, 30, 160);
        ui.PlayersRemainingText.Align = TextAlign.Left;
        ui.PlayersRemainingText.FontSize = 60;
        var icons = scene.CreateObject(ShipIconsName, panel).AddComponent<PanelWidget>();
        (icons.X, icons.Y, icons.Width, icons.Height, icons.Color) = (1330, 30, 280, 60, Rgba.Clear);

        var scanner = scene.CreateObject(ScannerName, panel).AddComponent<PanelWidget>();
        (scanner.X, scanner.Y, scanner.Width, scanner.Height, scanner.Color) = (440, 14, 860, 84, ScannerColour);

        var level = Text(scene, panel, "LevelText", "", 440, 104, 860, 40, 30, TextAlign.Centre, LabelColour);
        // Kept up to date while the HUD is hidden too, so the level shows from the HUD's first frame.
        var label = scene.CreateObject("LevelLabel", panel.Parent).AddComponent<LevelLabel>();
        label.director = director;
        label.LevelText = level;
    }

    private static TextWidget Text(Scene scene, GameObject parent, string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour)
    {
        var widget = scene.CreateObject(name, parent).AddComponent<TextWidget>();
        (widget.X, widget.Y, widget.Width, widget.Height, widget.FontSize, widget.Align, widget.Color) = (x, y, width, height, size, align, colour);
        widget.Text = text;
        return widget;
    }
}
