using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>One press of a key or of a pad button (the other is Null / Unknown), as it came in a frame.</summary>
internal readonly record struct DevicePress(KeyboardKey Key, GamepadButton Button)
{
    public bool Is(KeyboardKey key) => Key == key && key != KeyboardKey.Null;

    public bool Is(GamepadButton button) => Button == button && button != GamepadButton.Unknown;
}
