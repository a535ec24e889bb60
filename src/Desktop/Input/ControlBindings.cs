using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Which keys and pad buttons do what in play: up to <see cref="Slots"/> keys and as many pad buttons for each
/// action, no key or button doing two things. A few keys and buttons are the menus' and the window's and are
/// never bound: Escape (pause, back), Enter (continue, press), Tab, Backspace, Delete, F11 and Alt; the pad's
/// Start (pause, continue) and Select. The left stick always steers; a pull of the right trigger counts as RT.
/// </summary>
internal sealed class ControlBindings
{
    public const int Slots = 2;

    private static readonly KeyboardKey[] KeptKeys =
    [
        KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Tab, KeyboardKey.Backspace, KeyboardKey.Delete,
        KeyboardKey.F11, KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
    ];

    private static readonly GamepadButton[] KeptButtons = [GamepadButton.MiddleRight, GamepadButton.MiddleLeft];

    /// <summary>The keys, by action and slot.</summary>
    public BindingTable<KeyboardKey> Keys { get; } =
        new(KeyboardKey.Null, KeptKeys, DefaultKey, "", InputNames.Shown, InputNames.Stored, InputNames.TryParseKey);

    /// <summary>The pad's buttons, by action and slot.</summary>
    public BindingTable<GamepadButton> Buttons { get; } =
        new(GamepadButton.Unknown, KeptButtons, DefaultButton, "The pad's ", InputNames.Shown, InputNames.Stored, InputNames.TryParseButton);

    /// <summary>Counts up on every change, so what shows the bindings knows when to write its text again.</summary>
    public int Version { get; private set; }

    public static KeyboardKey DefaultKey(PlayAction action, int slot) => action switch
    {
        PlayAction.TurnLeft => slot == 0 ? KeyboardKey.Left : KeyboardKey.A,
        PlayAction.TurnRight => slot == 0 ? KeyboardKey.Right : KeyboardKey.D,
        PlayAction.Climb => slot == 0 ? KeyboardKey.Up : KeyboardKey.W,
        PlayAction.Dive => slot == 0 ? KeyboardKey.Down : KeyboardKey.S,
        PlayAction.Thrust => slot == 0 ? KeyboardKey.LeftShift : KeyboardKey.X,
        PlayAction.Fire => slot == 0 ? KeyboardKey.Space : KeyboardKey.LeftControl,
        _ => slot == 0 ? KeyboardKey.P : KeyboardKey.Null,
    };

    public static GamepadButton DefaultButton(PlayAction action, int slot) => (action, slot) switch
    {
        (PlayAction.TurnLeft, 0) => GamepadButton.LeftFaceLeft,
        (PlayAction.TurnRight, 0) => GamepadButton.LeftFaceRight,
        (PlayAction.Climb, 0) => GamepadButton.LeftFaceUp,
        (PlayAction.Dive, 0) => GamepadButton.LeftFaceDown,
        (PlayAction.Thrust, 0) => GamepadButton.RightFaceRight,
        (PlayAction.Thrust, 1) => GamepadButton.RightTrigger2,
        (PlayAction.Fire, 0) => GamepadButton.RightFaceDown,
        _ => GamepadButton.Unknown,
    };

    public bool AreDefaults => Keys.IsDefault && Buttons.IsDefault;

    public void RestoreDefaults()
    {
        Keys.RestoreDefaults();
        Buttons.RestoreDefaults();
        Version++;
    }

    /// <summary>Binds the key to the action in that slot (Null empties it); null when done, else why it was refused ("Space is already Fire").</summary>
    public string? BindKey(PlayAction action, int slot, KeyboardKey key) => Changed(Keys.Bind(action, slot, key));

    /// <summary>As <see cref="BindKey"/>, for a pad button (Unknown empties the slot).</summary>
    public string? BindButton(PlayAction action, int slot, GamepadButton button) => Changed(Buttons.Bind(action, slot, button));

    private string? Changed(string? refusal)
    {
        if (refusal is null) Version++;
        return refusal;
    }

    /// <summary>Whether a key of the action is held, or was tapped since the last frame.</summary>
    public bool KeyDownOrTapped(RawInput raw, PlayAction action)
    {
        for (var s = 0; s < Slots; s++)
        {
            var key = Keys[action, s];
            if (key != KeyboardKey.Null && raw.IsDownOrTapped(key)) return true;
        }
        return false;
    }

    /// <summary>Whether a pad button of the action is held; the right trigger pulled counts as RT held.</summary>
    public bool ButtonDown(RawInput raw, PlayAction action)
    {
        for (var s = 0; s < Slots; s++)
        {
            var button = Buttons[action, s];
            if (button == GamepadButton.Unknown) continue;
            if (raw.IsDown(button)) return true;
            if (button == GamepadButton.RightTrigger2 && raw.PadAvailable && InputMapping.Pull(raw.PadRightTrigger) > InputMapping.TriggerPull) return true;
        }
        return false;
    }

    /// <summary>Whether any key or pad button of the action is held now.</summary>
    public bool IsHeld(RawInput raw, PlayAction action)
    {
        for (var s = 0; s < Slots; s++)
        {
            var key = Keys[action, s];
            if (key != KeyboardKey.Null && raw.IsDown(key)) return true;
        }
        return ButtonDown(raw, action);
    }

    /// <summary>Whether a key or a pad button of the action went down since the last frame.</summary>
    public bool WasPressed(RawInput raw, PlayAction action) => TimesPressed(raw, action) > 0;

    /// <summary>How many times the action's keys and pad buttons went down this frame.</summary>
    public int TimesPressed(RawInput raw, PlayAction action)
    {
        var times = 0;
        for (var s = 0; s < Slots; s++)
        {
            var key = Keys[action, s];
            if (key != KeyboardKey.Null) times += raw.TimesPressed(key);
            var button = Buttons[action, s];
            if (button != GamepadButton.Unknown) times += raw.TimesPressed(button);
        }
        return times;
    }

    /// <summary>The settings file's key for the action's keys ("KeysFire") and for its pad buttons ("PadFire").</summary>
    public static PreferenceKey<string> KeysSetting(PlayAction action) => new("Keys" + action);

    public static PreferenceKey<string> PadSetting(PlayAction action) => new("Pad" + action);

    /// <summary>Reads the bindings from the settings file (see <see cref="BindingTable{T}.Load"/> for a value that cannot be used).</summary>
    public void Load(IPreferenceStore store)
    {
        Keys.Load(store, KeysSetting);
        Buttons.Load(store, PadSetting);
        Version++;
    }

    /// <summary>Writes every binding into the settings file's entries; the store saves them with the rest.</summary>
    public void Store(IPreferenceStore store)
    {
        Keys.Store(store, KeysSetting);
        Buttons.Store(store, PadSetting);
    }
}
