using System.Numerics;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Reads raylib's devices into <see cref="RawInput"/>. Key presses come from raylib's queue, which
/// keeps a key that went down and up again between two frames: a quick tap still counts once.
/// The mouse has no such queue; a click made between two frames is found through raylib's gestures.
/// raylib forgets a frame's presses each time it polls the devices, and the window polls twice a frame (once as
/// the frame is shown, once after waiting for the next), so a frame's input is read after each poll and added up.
/// </summary>
internal static class RaylibInputReader
{
    private static readonly QuickClickDetector QuickClicks = new();
    private static bool pointerKnown;
    private static Vector2 lastPointer;

    private const int Pad = 0;
    private const int FirstKey = 32;
    private const int LastKey = 348;
    private const int LastPadButton = 17;

    /// <summary>Starts a frame's input with what raylib's last poll found.</summary>
    public static void Read(RawInput raw)
    {
        raw.BeginFrame();
        Add(raw);
    }

    /// <summary>
    /// Starts a frame's input with what raylib's last poll found that its next poll would forget: the presses, the
    /// characters, the pad's and the pointer's. Which keys are held is left to <see cref="Add"/> after that poll.
    /// </summary>
    public static void StartWithPresses(RawInput raw)
    {
        raw.BeginFrame();
        AddPresses(raw);
    }

    /// <summary>
    /// Adds what raylib's last poll found to the frame's input: its presses and characters after those read before,
    /// a press of the pad or the pointer kept, what is held and where the pointer is as it is now.
    /// </summary>
    public static void Add(RawInput raw)
    {
        AddPresses(raw);
        for (var key = FirstKey; key <= LastKey; key++) raw.SetDown((KeyboardKey)key, Raylib.IsKeyDown((KeyboardKey)key));
    }

    private static void AddPresses(RawInput raw)
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) raw.Press((KeyboardKey)key);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) raw.Type(c);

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
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        // Where the pointer rests when the game starts is not a move: the player has not touched it yet. raylib
        // knows nothing of it at first (0, 0) and learns it from the window's first pointer report.
        var moved = pointerKnown && pointer != lastPointer;
        lastPointer = pointer;
        pressed |= QuickClicks.ClickedBetweenFrames(Raylib.GetGestureDragVector(), moved && pointer != Vector2.Zero, pressed, down);
        pointerKnown |= pointer != Vector2.Zero;
        raw.PointerActive |= moved || pressed || Raylib.GetTouchPointCount() > 0;
        raw.Pointer = pointer;
        raw.PointerOnScreen = Raylib.IsCursorOnScreen();
        raw.PointerDown = down;
        raw.PointerPressed |= pressed;
    }
}
