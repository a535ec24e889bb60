using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's page: the name, the controls of each device, the best scores and the prompt. It is made of
/// the game scene's own widgets, laid over everything else, so it is drawn like the rest of the interface.
/// </summary>
internal sealed class FrontPage
{
    public const string Prompt = "press Enter / click / Start to play";

    private static readonly Rgba Backdrop = InterfacePalette.Backdrop;
    private static readonly Rgba Title = InterfacePalette.Gold;
    private static readonly Rgba Heading = InterfacePalette.Sky;
    private static readonly Rgba Body = InterfacePalette.Cream;

    private readonly GameObject root;

    /// <summary>The page's widgets, all shown or hidden together.</summary>
    public GameObject Root => root;
    private readonly TextWidget prompt;
    private readonly TextWidget keyboard;
    private readonly TextWidget gamepad;
    private readonly TextWidget heightHint;
    private int bindingsShown = -1;
    private float shown;

    public FrontPage(Scene scene, HighScoreTable? scores, LevelFirsts? firsts = null)
    {
        root = scene.CreateObject("FrontScreen");
        WidgetFactory.Panel(root, 0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight, Backdrop);

        Text("GameName", "FLEECEFALL", 0, 70, 1920, 200, 180, TextAlign.Centre, Title);
        Text("Tagline", "Shoot the landers down before they carry off the flock", 0, 270, 1920, 60, 40, TextAlign.Centre, Heading);

        Text("ControlsHeading", "Controls", 100, 380, 1180, 60, 50, TextAlign.Left, Heading);
        // The columns leave room for the text drawn a third larger than asked, as it is in a window of half the
        // reference size; the keys' column is the widest, as a key's name can be long.
        Text("Actions", "\nTurn\nClimb, dive\nFire\nThrust\nPause\nContinue", 100, 460, 220, 420, 30, TextAlign.Left, Heading);
        keyboard = Text("Keyboard", "", 330, 460, 390, 420, 30, TextAlign.Left, Body);
        gamepad = Text("Gamepad", "", 730, 460, 270, 420, 30, TextAlign.Left, Body);
        Text("Pointer", "Mouse or touch\nthe stick\nthe stick\nFIRE\nTHRUST\nII\nthe button", 1010, 460, 370, 420, 30, TextAlign.Left, Body);
        // Short enough to stay clear of the best scores' last rows beside it in the smallest window.
        heightHint = Text("HeightHint", "", 100, 800, 1290, 40, 30, TextAlign.Left, Heading);
        Text("FirstsHeading", "Achievements", 100, 850, 280, 40, 30, TextAlign.Left, Heading);
        Text("Firsts", LevelFirsts.Listed(firsts), 400, 850, 1500, 80, 30, TextAlign.Left, Body);

        Text("ScoresHeading", "Best scores", BestGamesList.X, 380, 400, 60, 50, TextAlign.Left, Heading);
        Games = new BestGamesList(root, scores);

        prompt = Text("Prompt", Prompt, 0, 930, 1920, 80, 60, TextAlign.Centre, Title);
        Text("HowToPlayHint", HowToPlayPage.Hint, 0, 1015, 1920, 40, 30, TextAlign.Centre, Heading);

        // A button's look, though not a control of the game's: a click on it is the front screen's to read.
        var settings = scene.CreateObject("SettingsButton", root);
        WidgetFactory.Panel(settings, SettingsArea.X, SettingsArea.Y, SettingsArea.Width, SettingsArea.Height, Heading with { A = 60 });
        WidgetFactory.Text(settings, "SettingsLabel", SettingsLabel, SettingsArea.X, SettingsArea.Y + 13, SettingsArea.Width, 40, 30, TextAlign.Centre, Body);
    }

    public const string SettingsLabel = "Settings: O";

    /// <summary>Where the front page's Settings sits, in reference units.</summary>
    public static readonly (float X, float Y, float Width, float Height) SettingsArea = (1620, 14, 260, 66);

    /// <summary>O or F2, the pad's X, or a click on Settings: the player asks for the settings page.</summary>
    public static bool AsksForSettings(RawInput raw, Letterbox letterbox)
    {
        if (raw.WasPressed(KeyboardKey.O) || raw.WasPressed(KeyboardKey.F2) || raw.WasPressed(GamepadButton.RightFaceLeft)) return true;
        if (!raw.PointerPressed) return false;
        var at = letterbox.ToReference(raw.Pointer);
        return at.X >= SettingsArea.X && at.X < SettingsArea.X + SettingsArea.Width && at.Y >= SettingsArea.Y && at.Y < SettingsArea.Y + SettingsArea.Height;
    }

    /// <summary>The controls table and the height's hint, as the player has bound them; written again only after a change.</summary>
    public void ShowBindings(ControlBindings bindings)
    {
        if (bindingsShown == bindings.Version) return;
        bindingsShown = bindings.Version;
        keyboard.Text = BindingsHelp.KeyboardColumn(bindings);
        gamepad.Text = BindingsHelp.GamepadColumn(bindings);
        heightHint.Text = BindingsHelp.HeightHint(bindings);
    }

    /// <summary>The best scores, each with its Watch.</summary>
    public BestGamesList Games { get; }

    /// <summary>Enter, Space, a click, or the pad's Start or A: the player asks to play, from either page.</summary>
    public static bool AsksToPlay(RawInput raw)
    {
        // Alt+Enter belongs to the window (fullscreen).
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        return (!alt && (raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter))) || raw.WasPressed(KeyboardKey.Space)
            || raw.PointerPressed || raw.WasPressed(GamepadButton.MiddleRight) || raw.WasPressed(GamepadButton.RightFaceDown);
    }

    /// <summary>The prompt breathes, so the eye finds it; while a best game is framed it tells that game instead.</summary>
    public void Breathe(float seconds)
    {
        prompt.Text = Games.Status ?? Prompt;
        shown += seconds;
        var glow = 0.6f + 0.4f * MathF.Cos(shown * 4f);
        prompt.Color = Title with { A = (byte)(255 * glow) };
    }

    public void Hide() => root.SetActive(false);

    private TextWidget Text(string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour)
    {
        return WidgetFactory.Text(root, name, text, x, y, width, height, size, align, colour);
    }
}
