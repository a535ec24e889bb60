using System.Globalization;

namespace Fleecefall.Desktop;

/// <summary>
/// Prints, as they come, the presses the game reads: each key and pad press, a key held and let go, the pointer
/// going down (with where) and coming up, the moment play starts taking keys (the in-game pause button is on
/// screen), and a count of the frames every <see cref="FramesPerCount"/>. A test that drives the window
/// waits for these lines instead of for a guessed time (a machine busy with other work shows fewer
/// frames a second, not fewer frames), and a failing one shows what reached the game.
/// </summary>
internal sealed class InputTrace
{
    public const int FramesPerCount = 30;

    private readonly TextWriter output;
    private const int FirstKey = 32;
    private const int LastKey = 348;

    private readonly bool[] keysDown = new bool[LastKey + 1];
    private bool pointerDown;
    private bool takingKeys;
    private int frames;

    public InputTrace(TextWriter output) => this.output = output;

    /// <param name="raw">This frame's devices, as read.</param>
    /// <param name="takesKeys">Whether play reads the keys this frame (no front screen, no replay, the pause button shown).</param>
    public void Frame(RawInput raw, bool takesKeys)
    {
        if (takesKeys && !takingKeys) output.WriteLine("input: play takes keys");
        takingKeys = takesKeys;
        for (var i = 0; i < raw.PressCount; i++)
        {
            var press = raw.PressAt(i);
            output.WriteLine(press.Key != Raylib_cs.KeyboardKey.Null ? $"input: key {press.Key}" : $"input: pad {press.Button}");
        }
        for (var key = FirstKey; key <= LastKey; key++)
        {
            var down = raw.IsDown((Raylib_cs.KeyboardKey)key);
            if (keysDown[key] && !down) output.WriteLine($"input: let go of key {(Raylib_cs.KeyboardKey)key}");
            keysDown[key] = down;
        }
        if (raw.PointerPressed)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"input: pointer pressed at {raw.Pointer.X:0},{raw.Pointer.Y:0}{(raw.PointerDown ? "" : " and let go within the frame")}"));
        if (pointerDown && !raw.PointerDown) output.WriteLine("input: pointer released");
        pointerDown = raw.PointerDown;
        if (++frames % FramesPerCount == 0) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"input: {frames} frames read"));
    }
}
