/*
 * Creates the four main panels under the canvas and keeps their widgets in properties for other
 * builders and the session to use. The owner sets Canvas, then calls Build once, before reading
 * any property. Build sets only place, look and fixed labels; click handlers and changing texts
 * are supplied by other classes. Some of these positions are not final or are read again:
 * HudBuilder moves two of the texts and copies the level-complete panel's layout for its title.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The panels and widgets of the game, laid out on the 1920 x 1080 reference screen.</summary>
internal sealed class InterfaceBuilder
{
    /// <summary>
    /// The palette's night colour made slightly see-through, 215 of 255, so the play still shows
    /// faintly behind a panel.
    /// </summary>
    private static readonly Rgba PanelColour = InterfacePalette.Night with { A = 215 };
    private static readonly Rgba TextColour = InterfacePalette.Cream;
    private static readonly Rgba ScoreColour = InterfacePalette.Gold;

    // The flight controls sit over the landscape: see-through, so they hide as little of it as they can.
    private static readonly Rgba HudButtonColour = new(40, 60, 130, 150);

    /// <summary>
    /// Must belong to a scene, since every object built here is created in the canvas's scene.
    /// </summary>
    public required GameObject Canvas { get; init; }
    public GameObject UIPanel { get; private set; } = null!;
    public GameObject LevelCompletePanel { get; private set; } = null!;
    public GameObject GameOverPanel { get; private set; } = null!;
    public GameObject PausePanel { get; private set; } = null!;
    public TextWidget ScoreText { get; private set; } = null!;
    public TextWidget PlayersRemainingText { get; private set; } = null!;
    public TextWidget LevelCompleteText { get; private set; } = null!;
    public TextWidget GameOverText { get; private set; } = null!;
    public TextWidget GameOverSummaryText { get; private set; } = null!;
    public ButtonWidget Continue { get; private set; } = null!;
    public ButtonWidget Restart { get; private set; } = null!;
    public ButtonWidget Leaderboard { get; private set; } = null!;
    public ButtonWidget Pause { get; private set; } = null!;
    public ButtonWidget Resume { get; private set; } = null!;
    public ButtonWidget Exit { get; private set; } = null!;
    public ButtonWidget Settings { get; private set; } = null!;
    public ButtonWidget Thrust { get; private set; } = null!;
    public ButtonWidget Fire { get; private set; } = null!;
    public ToggleWidget Effects { get; private set; } = null!;
    public ToggleWidget Music { get; private set; } = null!;
    public SliderWidget Volume { get; private set; } = null!;
    public StickWidget Stick { get; private set; } = null!;

    private Scene Scene => Canvas.Scene;

    /// <summary>
    /// A second call would create a second set of panels and leave the properties pointing at the
    /// new ones, with earlier handlers still on the old buttons.
    /// </summary>
    public void Build()
    {
        BuildInGamePanel();
        BuildLevelCompletePanel();
        BuildGameOverPanel();
        BuildPausePanel();
    }

    private void BuildInGamePanel()
    {
        UIPanel = Scene.CreateObject("UIPanel", Canvas);
        // HudBuilder later sets this text's Y, height and font size; the X, width, alignment and
        // colour given here remain.
        ScoreText = Text(UIPanel, "ScoreText", 40, 20, 600, 80, 64, TextAlign.Left, ScoreColour);
        // Only the height and colour given here last: HudBuilder replaces the position, width,
        // alignment and font size. It then ends at 1780, just short of the pause button at 1790.
        PlayersRemainingText = Text(UIPanel, "PlayersRemainingText", 1280, 20, 480, 80, 64, TextAlign.Right, TextColour);
        Pause = Button(UIPanel, "Pause", "II", 1790, 18, 100, 90);
        Pause.Color = HudButtonColour;
        Stick = Scene.CreateObject("Stick", UIPanel).AddComponent<StickWidget>();
        // Placed by its middle, not by a corner like the buttons: 320 wide around 220 covers 60 to
        // 380 across, and 700 to 1020 down.
        Stick.Centre(220, 860, 320, 320);
        Stick.Drives(FlightAxes.Horizontal, FlightAxes.Vertical);
        Stick.Color = new Rgba(255, 255, 255, 90);
        Thrust = Button(UIPanel, "Thrust", "THRUST", 1440, 800, 200, 200);
        Fire = Button(UIPanel, "Fire", "FIRE", 1680, 800, 200, 200);
        Thrust.Color = Fire.Color = HudButtonColour;
    }

    private void BuildLevelCompletePanel()
    {
        // Left active, unlike the game-over and pause panels. HudBuilder copies this panel's X, Y,
        // width and colour, and the text's place, width, font size and colour, for the level
        // title, so a change here moves the title too.
        LevelCompletePanel = Panel("LevelCompletePanel", 460, 200, 1000, 680);
        LevelCompleteText = Text(LevelCompletePanel, "LevelCompleteText", 500, 240, 920, 440, 72, TextAlign.Centre, TextColour);
        Continue = Button(LevelCompletePanel, "Continue", "Continue", 760, 730, 400, 110);
    }

    private void BuildGameOverPanel()
    {
        GameOverPanel = Panel("GameOverPanel", 460, 200, 1000, 680);
        GameOverText = Text(GameOverPanel, "GameOverText", 500, 250, 920, 220, 84, TextAlign.Centre, TextColour);
        // Stays empty until GameOverSummary, which is handed this text, writes to it.
        GameOverSummaryText = Text(GameOverPanel, "GameOverSummary", 500, 480, 920, 200, 60, TextAlign.Centre, ScoreColour);
        // The two buttons span 560 to 960 and 980 to 1360, leaving 100 units to the panel's edge
        // on either side.
        Restart = Button(GameOverPanel, "Restart", "Play again", 560, 730, 400, 110);
        Leaderboard = Button(GameOverPanel, "Leaderboard", "Leaderboard", 980, 730, 380, 110);
        // Hidden only after its children are built and stored, so the properties are filled
        // although the panel does not show.
        GameOverPanel.SetActive(false);
    }

    private void BuildPausePanel()
    {
        PausePanel = Panel("PausePanel", 560, 150, 800, 780);
        // The one text whose words are set here; it never changes, so no property keeps it.
        Text(PausePanel, "PausedText", 600, 180, 720, 120, 84, TextAlign.Centre, TextColour).Text = "Paused";
        Effects = Toggle(PausePanel, "Effects", "Sound effects", 680, 330, 560, 90);
        Music = Toggle(PausePanel, "Music", "Music", 680, 440, 560, 90);
        // Built by hand, with its layout set directly on the component. Neither the slider's value
        // nor the toggles' states are set here; all three widgets go to PauseMenu.Init.
        Volume = Scene.CreateObject("Volume", PausePanel).AddComponent<SliderWidget>();
        (Volume.X, Volume.Y, Volume.Width, Volume.Height, Volume.Label, Volume.Color) = (680, 560, 560, 80, "Music volume", TextColour);
        // Three buttons of 230 with gaps of 15 run from 600 to 1320, which leaves 40 on each side
        // of the 800-wide panel.
        Resume = Button(PausePanel, "Resume", "Resume", 600, 720, 230, 110);
        Settings = Button(PausePanel, "Settings", "Settings", 845, 720, 230, 110);
        Exit = Button(PausePanel, "Exit", "Exit", 1090, 720, 230, 110);
        PausePanel.SetActive(false);
    }

    /// <summary>
    /// The panel starts active; a caller that wants it hidden does so itself at the end.
    /// </summary>
    private GameObject Panel(string name, float x, float y, float width, float height)
    {
        var obj = Scene.CreateObject(name, Canvas);
        WidgetFactory.Panel(obj, x, y, width, height, PanelColour);
        return obj;
    }

    /// <summary>
    /// Texts start empty, to be filled by whoever is given the property.
    /// </summary>
    private static TextWidget Text(GameObject parent, string name, float x, float y, float width, float height, float size, TextAlign align, Rgba colour) =>
        WidgetFactory.Text(parent, name, "", x, y, width, height, size, align, colour);

    private static ButtonWidget Button(GameObject parent, string name, string label, float x, float y, float width, float height) =>
        WidgetFactory.Button(parent, name, label, x, y, width, height, TextColour);

    private static ToggleWidget Toggle(GameObject parent, string name, string label, float x, float y, float width, float height) =>
        WidgetFactory.Toggle(parent, name, label, x, y, width, height, TextColour);
}
