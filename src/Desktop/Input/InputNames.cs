using System.Text;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The names of keys and pad buttons: as the settings file keeps them (a key by its name in raylib, "LeftControl";
/// a pad button by its place on the usual pad, "A", "LB", "Up") and as the screens show them ("Left Ctrl").
/// </summary>
internal static class InputNames
{
    private static readonly (GamepadButton Button, string Name)[] Buttons =
    [
        (GamepadButton.RightFaceDown, "A"), (GamepadButton.RightFaceRight, "B"), (GamepadButton.RightFaceLeft, "X"),
        (GamepadButton.RightFaceUp, "Y"), (GamepadButton.LeftFaceUp, "Up"), (GamepadButton.LeftFaceDown, "Down"),
        (GamepadButton.LeftFaceLeft, "Left"), (GamepadButton.LeftFaceRight, "Right"), (GamepadButton.LeftTrigger1, "LB"),
        (GamepadButton.RightTrigger1, "RB"), (GamepadButton.LeftTrigger2, "LT"), (GamepadButton.RightTrigger2, "RT"),
        (GamepadButton.LeftThumb, "LS"), (GamepadButton.RightThumb, "RS"), (GamepadButton.MiddleLeft, "Select"),
        (GamepadButton.MiddleRight, "Start"),
    ];

    private static readonly Dictionary<string, KeyboardKey> KeysByName = MakeKeyTable();

    /// <summary>The key as the settings file keeps it.</summary>
    public static string Stored(KeyboardKey key) => key.ToString();

    /// <summary>The button as the settings file keeps it, and as the screens show it.</summary>
    public static string Stored(GamepadButton button)
    {
        foreach (var (b, name) in Buttons)
            if (b == button) return name;
        return button.ToString();
    }

    public static bool TryParseKey(string name, out KeyboardKey key) => KeysByName.TryGetValue(name.Trim(), out key);

    public static bool TryParseButton(string name, out GamepadButton button)
    {
        var trimmed = name.Trim();
        foreach (var (b, n) in Buttons)
        {
            if (!string.Equals(n, trimmed, StringComparison.OrdinalIgnoreCase)) continue;
            button = b;
            return true;
        }
        button = GamepadButton.Unknown;
        return false;
    }

    /// <summary>The key as the screens show it: "Space", "Left Ctrl", "Up", "7", "Pad 4".</summary>
    public static string Shown(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.RightControl => "Right Ctrl",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)key).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Pad " + (key - KeyboardKey.Kp0),
        _ => Spaced(key.ToString()),
    };

    public static string Shown(GamepadButton button) => Stored(button);

    // "LeftShift" as "Left Shift", "KpAdd" as "Kp Add".
    private static string Spaced(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }

    // Every named key raylib reads, by its name, whatever its case: a number in the file ("32") is not a key's name.
    private static Dictionary<string, KeyboardKey> MakeKeyTable()
    {
        var table = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyboardKey>())
            if (key != KeyboardKey.Null) table.TryAdd(key.ToString(), key);
        return table;
    }
}
