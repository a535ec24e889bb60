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

    // Every control is at least 90 high: its label is then drawn at twice the font's size even in the smallest window.
    private const float RowTop = 170f;
    private const float RowHeight = 98f;
    private const float SlotHeight = 90f;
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
        Text(root, "SettingsTitle", Title, 0, 15, 1920, 90, 70, TextAlign.Centre, Gold);

        Text(root, "ControlsHeading", "Controls", 80, 110, 280, 50, 40, TextAlign.Left, Sky);
        Text(root, "KeysHeading", "Keys", KeyX, 120, KeyWidth * 2 + 20, 40, 30, TextAlign.Centre, Sky);
        Text(root, "PadHeading", "Gamepad", PadX, 120, PadWidth * 2 + 20, 40, 30, TextAlign.Centre, Sky);
        foreach (var action in PlayActions.All)
        {
            var y = RowTop + (int)action * RowHeight;
            Text(root, "Action" + action, action.Title(), 80, y + 25, 280, 40, 30, TextAlign.Left, Cream);
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
                keySlots[(int)action, slot] = Button(root, $"Key{action}{slot}", "", KeyX + slot * (KeyWidth + 20), y, KeyWidth, SlotHeight);
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
                padSlots[(int)action, slot] = Button(root, $"Pad{action}{slot}", "", PadX + slot * (PadWidth + 20), y, PadWidth, SlotHeight);
        }
        var below = RowTop + PlayActions.All.Length * RowHeight;
        RestoreDefaults = Button(root, "RestoreDefaults", "Default controls", KeyX, below - 8, KeyWidth * 2 + 20, SlotHeight);
        message = Text(root, "SettingsMessage", "", 80, below + 100, 1200, 40, 30, TextAlign.Left, Gold);

        Text(root, "SoundHeading", "Sound", RightX, 110, RightWidth, 50, 40, TextAlign.Left, Sky);
        Music = Toggle(root, "SettingsMusic", "Music", 160);
        MusicVolume = Slider(root, "SettingsMusicVolume", "Music volume", 258);
        Effects = Toggle(root, "SettingsEffects", "Sound effects", 356);
        EffectsVolume = Slider(root, "SettingsEffectsVolume", "Effects volume", 454);
        Text(root, "DisplayHeading", "Display", RightX, 560, RightWidth, 50, 40, TextAlign.Left, Sky);
        Fullscreen = Toggle(root, "SettingsFullscreen", "Fullscreen", 610);
        WindowSize = Button(root, "SettingsWindowSize", "", RightX, 708, RightWidth, SlotHeight);
        SoftFlashes = Toggle(root, "SettingsSoftFlashes", "Soften flashes", 806);

        Back = Button(root, "SettingsBack", "Back", RightX + 100, 916, 300, SlotHeight);
        Text(root, "SettingsHint", "Arrows or d-pad: move   Enter or A: change   Escape or B: back", 0, 1030, 1920, 40, 30, TextAlign.Centre, Sky);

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

    private ButtonWidget Button(GameObject root, string name, string label, float x, float y, float width, float height)
    {
        var button = Scene.CreateObject(name, root).AddComponent<ButtonWidget>();
        (button.X, button.Y, button.Width, button.Height, button.Label, button.Color) = (x, y, width, height, label, Cream);
        return button;
    }

    private ToggleWidget Toggle(GameObject root, string name, string label, float y)
    {
        var toggle = Scene.CreateObject(name, root).AddComponent<ToggleWidget>();
        (toggle.X, toggle.Y, toggle.Width, toggle.Height, toggle.Label, toggle.Color) = (RightX, y, RightWidth, SlotHeight, label, Cream);
        return toggle;
    }

    private SliderWidget Slider(GameObject root, string name, string label, float y)
    {
        var slider = Scene.CreateObject(name, root).AddComponent<SliderWidget>();
        (slider.X, slider.Y, slider.Width, slider.Height, slider.Label, slider.Color) = (RightX, y, RightWidth, 90, label, Cream);
        return slider;
    }

    private static TextWidget Text(GameObject root, string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour) =>
        WidgetFactory.Text(root, name, text, x, y, width, height, size, align, colour);
}
