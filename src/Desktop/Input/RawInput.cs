using System.Numerics;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// What the devices said in one frame, before any meaning is given to it: the keys held and the keys
/// pressed since the last frame (a tap shorter than a frame is pressed but not held), those presses in
/// the order they came, the typed characters, the first gamepad and the pointer. Filled in place each
/// frame, so reading allocates nothing.
/// </summary>
internal sealed class RawInput
{
    private const int KeyCodes = 512;
    private const int PadButtons = 32;
    public const int MaxCharacters = 16;
    public const int MaxPresses = 32;

    private readonly bool[] keysDown = new bool[KeyCodes];
    private readonly bool[] keysPressed = new bool[KeyCodes];
    private readonly bool[] padDown = new bool[PadButtons];
    private readonly bool[] padPressed = new bool[PadButtons];
    private readonly int[] characters = new int[MaxCharacters];
    private readonly DevicePress[] presses = new DevicePress[MaxPresses];

    /// <summary>Real seconds since the last frame.</summary>
    public float Seconds { get; set; }

    public bool PadAvailable { get; set; }
    public float PadLeftX { get; set; }
    public float PadLeftY { get; set; }
    public float PadRightTrigger { get; set; }

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }

    /// <summary>False while the pointer is outside the window: nothing is under it.</summary>
    public bool PointerOnScreen { get; set; } = true;

    /// <summary>True when the pointer moved or was pressed this frame: the player is using it.</summary>
    public bool PointerActive { get; set; }

    public int CharacterCount { get; private set; }

    /// <summary>How many key and pad presses came this frame; a busy machine's long frame may hold several of one key.</summary>
    public int PressCount { get; private set; }

    /// <summary>The presses of this frame in the order they came: keys in the order typed, then the pad's.</summary>
    public DevicePress PressAt(int index) => presses[index];

    public bool IsDown(KeyboardKey key) => At(keysDown, (int)key);

    /// <summary>Pressed since the last frame, whether or not it is still held.</summary>
    public bool WasPressed(KeyboardKey key) => At(keysPressed, (int)key);

    /// <summary>Held now, or tapped and already let go since the last frame.</summary>
    public bool IsDownOrTapped(KeyboardKey key) => IsDown(key) || WasPressed(key);

    public bool IsDown(GamepadButton button) => PadAvailable && At(padDown, (int)button);

    public bool WasPressed(GamepadButton button) => PadAvailable && At(padPressed, (int)button);

    public int Character(int index) => characters[index];

    /// <summary>How many times <paramref name="key"/> was pressed this frame.</summary>
    public int TimesPressed(KeyboardKey key)
    {
        var times = 0;
        for (var i = 0; i < PressCount; i++)
            if (presses[i].Is(key)) times++;
        return times;
    }

    /// <summary>How many times <paramref name="button"/> was pressed this frame, on a pad that is there.</summary>
    public int TimesPressed(GamepadButton button)
    {
        if (!PadAvailable) return 0;
        var times = 0;
        for (var i = 0; i < PressCount; i++)
            if (presses[i].Is(button)) times++;
        return times;
    }

    /// <summary>Any key or pad button pressed, or the pointer pressed (a click or a touch), since the last frame.</summary>
    public bool AnythingPressed => PointerPressed || Array.IndexOf(keysPressed, true) >= 0 || (PadAvailable && Array.IndexOf(padPressed, true) >= 0);

    /// <summary>Anything pressed, held or moved this frame: the player is there.</summary>
    public bool AnythingTouched => AnythingPressed || PointerActive || PointerDown || Array.IndexOf(keysDown, true) >= 0
        || (PadAvailable && (Array.IndexOf(padDown, true) >= 0 || MathF.Abs(PadLeftX) > 0.3f || MathF.Abs(PadLeftY) > 0.3f));

    /// <summary>Forgets last frame's presses and characters; held states are set again by the reader.</summary>
    public void BeginFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(padPressed);
        CharacterCount = 0;
        PressCount = 0;
        PointerPressed = false;
        PointerActive = false;
    }

    public void SetDown(KeyboardKey key, bool down) => Set(keysDown, (int)key, down);

    public void Press(KeyboardKey key)
    {
        Set(keysPressed, (int)key, true);
        Queue(new DevicePress(key, GamepadButton.Unknown));
    }

    public void SetDown(GamepadButton button, bool down) => Set(padDown, (int)button, down);

    public void Press(GamepadButton button)
    {
        Set(padPressed, (int)button, true);
        Queue(new DevicePress(KeyboardKey.Null, button));
    }

    private void Queue(DevicePress press)
    {
        if (PressCount < MaxPresses) presses[PressCount++] = press;
    }

    public void Type(int character)
    {
        if (CharacterCount < MaxCharacters) characters[CharacterCount++] = character;
    }

    /// <summary>Lets go of everything held, as when the devices are not read (the window is away).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keysDown);
        Array.Clear(padDown);
        PointerDown = false;
    }

    private static bool At(bool[] table, int index) => index >= 0 && index < table.Length && table[index];

    private static void Set(bool[] table, int index, bool value)
    {
        if (index >= 0 && index < table.Length) table[index] = value;
    }
}
