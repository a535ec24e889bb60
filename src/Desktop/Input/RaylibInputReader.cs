using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Reads raylib's devices into <see cref="RawInput"/>. Key presses come from raylib's queue, which
/// keeps a key that went down and up again between two frames: a quick tap still counts once.
/// </summary>
internal static class RaylibInputReader
{
    private const int Pad = 0;
    private const int FirstKey = 32;
    private const int LastKey = 348;
    private const int LastPadButton = 17;

    public static void Read(RawInput raw)
    {
        raw.BeginFrame();
        raw.Seconds = Raylib.GetFrameTime();

        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) raw.Press((KeyboardKey)key);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) raw.Type(c);
        for (var key = FirstKey; key <= LastKey; key++) raw.SetDown((KeyboardKey)key, Raylib.IsKeyDown((KeyboardKey)key));

        raw.PadAvailable = Raylib.IsGamepadAvailable(Pad);
        if (raw.PadAvailable)
        {
            raw.PadLeftX = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            raw.PadLeftY = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
            raw.PadRightTrigger = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger);
            for (var b = 1; b <= LastPadButton; b++)
            {
                raw.SetDown((GamepadButton)b, Raylib.IsGamepadButtonDown(Pad, (GamepadButton)b));
                if (Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)b)) raw.Press((GamepadButton)b);
            }
        }

        var pointer = Raylib.GetMousePosition();
        raw.PointerActive = pointer != raw.Pointer || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;
        raw.Pointer = pointer;
        raw.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
    }
}
