using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// A game of its own, flown by the pilot, for the front screen's attract mode. It is silent and
/// keeps its settings in memory, and it has no best-scores table, so nothing it does reaches the
/// player's files; the player's own game scene is not touched. It says "DEMO" and how to play.
/// </summary>
internal sealed class DemoGame : IShownGame
{
    public const string Banner = "DEMO";
    public const string Prompt = "Press Enter to play";

    private static readonly Rgba BannerColour = InterfacePalette.Gold;
    private const float BannerSize = 100f;

    /// <summary>Where "DEMO" stands on the reference screen: at the left under the HUD's band.</summary>
    public static readonly (float X, float Y, float Width, float Height) BannerPlace = (40f, HudBuilder.BandHeight + 20f, 400f, BannerSize * 1.3f);
    private static readonly Rgba PromptColour = InterfacePalette.Cream;

    private readonly Autopilot pilot;
    private readonly GameView view;
    private readonly TextWidget prompt;
    private float shown;

    public DemoGame(int seed, SpriteTextures textures, TextWriter diagnostics)
    {
        // Its flashes are softened as the player's are: a player who needs it is not met by the full ones here.
        var settings = new MemoryPreferenceStore();
        PauseMenu.StoreSoftFlashes(settings, textures.SoftFlashes);
        Session = GameScene.Create(new GameSetup(seed), new SilentAudioDevice(), settings, diagnostics, rethrowErrors: false);
        var scene = Session.Scene;
        pilot = new Autopilot(Session);
        view = new GameView(Session, textures, new WidgetRenderer(scene, new PointerInput(scene, new ControlActions(diagnostics))));
        // No one touches the demo's flight controls (a touch ends it), so they stay away, as for any pilot.
        var controls = Session.Controls;
        controls.Stick.Opacity = 0f;
        controls.Thrust.Opacity = 0f;
        controls.Fire.Opacity = 0f;

        var overlay = scene.CreateObject("DemoOverlay");
        // At the left under the HUD's band, clear of the level's title in the middle above the play.
        var (x, y, width, height) = BannerPlace;
        WidgetFactory.Text(overlay, "DemoBanner", Banner, x, y, width, height, BannerSize, TextAlign.Left, BannerColour);
        prompt = Text(overlay, "DemoPrompt", Prompt, 880, 70, PromptColour);
    }

    public GameSession Session { get; }

    /// <summary>The demo's game has ended (the pilot leaves the game-over panel up).</summary>
    public bool IsOver => Session.Panels.GameOverPanel.ActiveSelf;

    public void Frame(float seconds, float longestFrame)
    {
        shown += seconds;
        prompt.Color = PromptColour with { A = (byte)(255 * (0.8f + 0.2f * MathF.Cos(shown * 4f))) };
        pilot.Fly(seconds);
        Session.Scene.Frame(MathF.Min(seconds, longestFrame));
    }

    void IShownGame.Frame(float seconds) => Frame(seconds, SceneTuning.LongestFrameSeconds);

    public void Draw(Letterbox letterbox) => view.Draw(letterbox);

    private static TextWidget Text(GameObject parent, string name, string text, float y, float size, Rgba colour)
    {
        return WidgetFactory.Text(parent, name, text, 0, y, Widget.ReferenceWidth, size * 1.3f, size, TextAlign.Centre, colour);
    }
}
