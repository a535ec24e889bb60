using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The settings page's widgets, in a scene of their own so nothing done on the page reaches the game's controls
/// or a recording of it: the keys and pad buttons of each action (each slot a button that waits for the next
/// key or button), the defaults, the sound, the window and the softened flashes. Each change applies at once.
/// </summary>
internal sealed class SettingsPage
{
    public const string Title = "Settings";

    private const float RowTop = 230f;
    private const float RowHeight = 66f;
    private const float SlotHeight = 56f;
    private const float KeyX = 370f;
    private const float KeyWidth = 250f;
    private const float PadX = 920f;
    private const float PadWidth = 170f;
    private const float RightX = 1340f;
    private const float RightWidth = 500f;

    private static readonly Rgba Backdrop = InterfacePalette.Backdrop;
    private static readonly Rgba Gold = InterfacePalette.Gold;
    private static readonly Rgba Sky = InterfacePalette.Sky;
    private static readonly Rgba Cream = InterfacePalette.Cream;

    private readonly ButtonWidget[,] keySlots = new ButtonWidget[PlayActions.All.Length, ControlBindings.Slots];
    private readonly ButtonWidget[,] padSlots = new ButtonWidget[PlayActions.All.Length, ControlBindings.Slots];
    private readonly TextWidget message;
    private readonly List<Widget> order = [];

    public SettingsPage()
    {
        var root = Scene.CreateObject("SettingsPage");
        WidgetFactory.Panel(root, 0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight, Backdrop);
        Text(root, "SettingsTitle", Title, 0, 30, 1920, 110, 90, TextAlign.Centre, Gold);

        Text(root, "ControlsHeading", "Controls", 80, 150, 600, 56, 44, TextAlign.Left, Sky);
        Text(root, "KeysHeading", "Keys", KeyX, 170, KeyWidth * 2 + 20, 40, 30, TextAlign.Centre, Sky);
        Text(root, "PadHeading", "Gamepad", PadX, 170, PadWidth * 2 + 20, 40, 30, TextAlign.Centre, Sky);
        foreach (var action in PlayActions.All)
        {
            var y = RowTop + (int)action * RowHeight;
            Text(root, "Action" + action, action.Title(), 80, y + 12, 280, 40, 30, TextAlign.Left, Cream);
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
                keySlots[(int)action, slot] = Button(root, $"Key{action}{slot}", "", KeyX + slot * (KeyWidth + 20), y, KeyWidth, SlotHeight);
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
                padSlots[(int)action, slot] = Button(root, $"Pad{action}{slot}", "", PadX + slot * (PadWidth + 20), y, PadWidth, SlotHeight);
        }
        var below = RowTop + PlayActions.All.Length * RowHeight;
        RestoreDefaults = Button(root, "RestoreDefaults", "Default controls", KeyX, below + 10, 520, 70);
        Text(root, "FixedKeys", "Always: Escape pauses and goes back, Enter continues; the pad's Start pauses, the stick steers.",
            80, below + 100, 1200, 40, 30, TextAlign.Left, Sky);
        message = Text(root, "SettingsMessage", "", 80, below + 150, 1200, 50, 40, TextAlign.Left, Gold);

        Text(root, "SoundHeading", "Sound", RightX, 150, RightWidth, 56, 44, TextAlign.Left, Sky);
        Music = Toggle(root, "SettingsMusic", "Music", 220);
        MusicVolume = Slider(root, "SettingsMusicVolume", "Music volume", 310);
        Effects = Toggle(root, "SettingsEffects", "Sound effects", 420);
        EffectsVolume = Slider(root, "SettingsEffectsVolume", "Effects volume", 510);
        Text(root, "DisplayHeading", "Display", RightX, 620, RightWidth, 56, 44, TextAlign.Left, Sky);
        Fullscreen = Toggle(root, "SettingsFullscreen", "Fullscreen", 690);
        WindowSize = Button(root, "SettingsWindowSize", "", RightX, 780, RightWidth, 70);
        SoftFlashes = Toggle(root, "SettingsSoftFlashes", "Soften flashes", 870);

        Back = Button(root, "SettingsBack", "Back", 810, 960, 300, 90);
        Text(root, "SettingsHint", "Arrows or d-pad: move   Enter or A: change   Escape or B: back", 0, 1050, 1920, 30, 30, TextAlign.Centre, Sky);

        // As the keys move through them: the controls table row by row, then the right column, then Back.
        foreach (var action in PlayActions.All)
        {
            for (var slot = 0; slot < ControlBindings.Slots; slot++) order.Add(keySlots[(int)action, slot]);
            for (var slot = 0; slot < ControlBindings.Slots; slot++) order.Add(padSlots[(int)action, slot]);
        }
        order.AddRange([RestoreDefaults, Music, MusicVolume, Effects, EffectsVolume, Fullscreen, WindowSize, SoftFlashes, Back]);
    }

    /// <summary>The page's own scene: its widgets, drawn and pointed at apart from the game's.</summary>
    public Scene Scene { get; } = new();

    public ButtonWidget RestoreDefaults { get; }
    public ToggleWidget Music { get; }
    public SliderWidget MusicVolume { get; }
    public ToggleWidget Effects { get; }
    public SliderWidget EffectsVolume { get; }
    public ToggleWidget Fullscreen { get; }
    public ButtonWidget WindowSize { get; }
    public ToggleWidget SoftFlashes { get; }
    public ButtonWidget Back { get; }

    /// <summary>Every control, in the order Tab goes through them.</summary>
    public IReadOnlyList<Widget> Controls => order;

    public string Message
    {
        get => message.Text;
        set => message.Text = value;
    }

    public ButtonWidget KeySlot(PlayAction action, int slot) => keySlots[(int)action, slot];

    public ButtonWidget PadSlot(PlayAction action, int slot) => padSlots[(int)action, slot];

    /// <summary>The slot a button stands for, if it is one: the action, the slot and whether it is the pad's.</summary>
    public bool TryGetSlot(Widget control, out PlayAction action, out int slot, out bool pad)
    {
        foreach (var a in PlayActions.All)
            for (var s = 0; s < ControlBindings.Slots; s++)
            {
                if (!ReferenceEquals(control, keySlots[(int)a, s]) && !ReferenceEquals(control, padSlots[(int)a, s])) continue;
                (action, slot, pad) = (a, s, ReferenceEquals(control, padSlots[(int)a, s]));
                return true;
            }
        (action, slot, pad) = (default, 0, false);
        return false;
    }

    /// <summary>Writes the bindings into the slots' labels ("-" for an empty one).</summary>
    public void Show(ControlBindings bindings)
    {
        foreach (var action in PlayActions.All)
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                var key = bindings.Keys[action, slot];
                keySlots[(int)action, slot].Label = key == KeyboardKey.Null ? "-" : InputNames.Shown(key);
                var button = bindings.Buttons[action, slot];
                padSlots[(int)action, slot].Label = button == GamepadButton.Unknown ? "-" : InputNames.Shown(button);
            }
    }

    private static ButtonWidget Button(GameObject root, string name, string label, float x, float y, float width, float height) =>
        WidgetFactory.Button(root, name, label, x, y, width, height, Cream);

    private static ToggleWidget Toggle(GameObject root, string name, string label, float y) =>
        WidgetFactory.Toggle(root, name, label, RightX, y, RightWidth, 70, Cream);

    private SliderWidget Slider(GameObject root, string name, string label, float y)
    {
        var slider = Scene.CreateObject(name, root).AddComponent<SliderWidget>();
        (slider.X, slider.Y, slider.Width, slider.Height, slider.Label, slider.Color) = (RightX, y, RightWidth, 90, label, Cream);
        return slider;
    }

    private static TextWidget Text(GameObject root, string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour) =>
        WidgetFactory.Text(root, name, text, x, y, width, height, size, align, colour);
}
