using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>A press by the name a test's table gives it: a key's own name, ShiftTab, or a gamepad button ("padA", "Start").</summary>
internal static class NamedPress
{
    public static void On(RawInput raw, string press)
    {
        switch (press)
        {
            case "ShiftTab":
                raw.SetDown(KeyboardKey.LeftShift, true);
                raw.Press(KeyboardKey.Tab);
                break;
            case "padUp": Pad(raw, GamepadButton.LeftFaceUp); break;
            case "padRight": Pad(raw, GamepadButton.LeftFaceRight); break;
            case "padLeft": Pad(raw, GamepadButton.LeftFaceLeft); break;
            case "padA": Pad(raw, GamepadButton.RightFaceDown); break;
            case "padB": Pad(raw, GamepadButton.RightFaceRight); break;
            case "Start": Pad(raw, GamepadButton.MiddleRight); break;
            default: raw.Press(Enum.Parse<KeyboardKey>(press)); break;
        }
    }

    private static void Pad(RawInput raw, GamepadButton button)
    {
        raw.PadAvailable = true;
        raw.Press(button);
    }
}
