using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The HUD around the flight controls: the score with its label, the ships left (the host draws a
/// small ship for each beside the "x N"), the level played and the scanner strip across the top.
/// All of it sits in the in-game panel, so it hides with it, inside a band of <see cref="BandHeight"/>
/// across the top of the screen that the play is not drawn under.
/// </summary>
public static class HudBuilder
{
    private const string ScannerName = "Scanner";
    private const string ShipIconsName = "ShipIcons";

    /// <summary>The height of the HUD's band, in reference units of the 1080-unit screen.</summary>
    public const float BandHeight = 130f;

    private static readonly Rgba LabelColour = InterfacePalette.Sky;
    private static readonly Rgba ScannerColour = new(6, 10, 30, 170);
    private static readonly Rgba SheepShotColour = new(255, 40, 40, 110);
    private static readonly Rgba HitColour = new(255, 140, 120);

    internal static GameHud Build(InterfaceBuilder ui, GameSession session, Director director)
    {
        var panel = ui.UIPanel;
        var scene = panel.Scene;

        var scoreLabel = Text(scene, panel, "ScoreLabel", "SCORE", 40, 10, 300, 30, 30, TextAlign.Left, LabelColour);
        ui.ScoreText.Y = 44;
        ui.ScoreText.Height = 70;
        ui.ScoreText.FontSize = 60;
        _ = new HudTexts(session, ui.ScoreText, ui.PlayersRemainingText);

        // The count reads from its left edge; the ship icons line up to the left of it.
        (ui.PlayersRemainingText.X, ui.PlayersRemainingText.Y, ui.PlayersRemainingText.Width) = (1620, 28, 160);
        ui.PlayersRemainingText.Align = TextAlign.Left;
        ui.PlayersRemainingText.FontSize = 60;
        var shipIcons = WidgetFactory.Panel(scene.CreateObject(ShipIconsName, panel), 1330, 28, 280, 60, Rgba.Clear);
        var scanner = WidgetFactory.Panel(scene.CreateObject(ScannerName, panel), 440, 10, 860, 80, ScannerColour);

        var level = Text(scene, panel, "LevelText", "", 440, 92, 860, 34, 30, TextAlign.Centre, LabelColour);
        var label = new LevelLabel(session, level);

        var title = BuildLevelTitle(scene, panel, session, ui);

        // Under the title's place, over the middle of the sky.
        var hitText = Text(scene, panel, "ShipHitText", "", 0, 440, Widget.ReferenceWidth, 80, 60, TextAlign.Centre, HitColour);
        var hitWord = scene.CreateObject("ShipHitWord", panel.Parent).AddComponent<ShipHitWord>();
        hitWord.Init(session, hitText);

        var flash = WidgetFactory.Panel(scene.CreateObject("SheepShotFlash", panel), 0, BandHeight, Widget.ReferenceWidth, Widget.ReferenceHeight - BandHeight, SheepShotColour);
        var flashes = scene.CreateObject("SheepShotWatch", panel.Parent).AddComponent<SheepShotFlash>();
        flashes.Init(director, flash);
        return new GameHud { ShipIcons = shipIcons, Scanner = scanner, ScoreLabel = scoreLabel, Level = label, Title = title, SheepShot = flashes, ShipHit = hitWord };
    }

    // Over the top of the play, clear of the ship's middle heights. The game opens on "Level 1" in the
    // level-complete panel; the title takes over from it with its text in the very same place, so the
    // panel seems to shrink to the title rather than flash by. It runs on the canvas, so it counts its
    // time while the HUD is hidden too.
    private static LevelTitle BuildLevelTitle(Scene scene, GameObject panel, GameSession session, InterfaceBuilder ui)
    {
        var banner = scene.CreateObject("LevelTitle", panel);
        var complete = ui.LevelCompletePanel.GetComponent<PanelWidget>()!;
        var backing = WidgetFactory.Panel(banner, complete.X, complete.Y, complete.Width, 210, complete.Color);
        var text = ui.LevelCompleteText;
        var title = WidgetFactory.Text(banner, "LevelTitleText", "", text.X, text.Y, text.Width, 90, text.FontSize, TextAlign.Centre, text.Color);
        var goal = Text(scene, banner, "LevelGoalText", "", text.X, text.Y + 100, text.Width, 50, 30, TextAlign.Centre, LabelColour);
        var shows = scene.CreateObject("LevelTitleShow", panel.Parent).AddComponent<LevelTitle>();
        shows.Init(session, banner, backing, title, goal);
        return shows;
    }

    private static TextWidget Text(Scene scene, GameObject parent, string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour) =>
        WidgetFactory.Text(parent, name, text, x, y, width, height, size, align, colour);
}
