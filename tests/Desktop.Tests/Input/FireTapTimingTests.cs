using System.Numerics;
using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// Fire pressed and let go in patterns of 60 Hz frames, on each device: a key or pad button shoots at
/// once on every fresh press when a shot is free and holds the steady cadence; the on-screen button
/// keeps the ship's own rule, which spends the cadence's countdown on short taps.
/// </summary>
public sealed class FireTapTimingTests
{
    private const float Frame = 1f / 60f;

    public enum Device { Space, Ctrl, PadA, Pointer }

    /// <param name="down">Frames each press is held; 0 is a tap pressed and let go between two frames.</param>
    /// <param name="up">Frames let go between presses.</param>
    public static TheoryData<Device, int, int, int, int> Patterns => new()
    {
        // device, down, up, presses, shots
        { Device.Space, 0, 10, 5, 5 },
        { Device.Space, 1, 9, 5, 5 },
        { Device.Ctrl, 3, 3, 5, 5 },
        { Device.PadA, 1, 5, 6, 6 },
        // Held a second (50 steps): one at the press, then one every 15 steps.
        { Device.Space, 60, 0, 1, 4 },
        { Device.PadA, 60, 0, 1, 4 },
        // Held, let go a moment, held again: the new press shoots at once.
        { Device.Space, 20, 2, 2, 4 },
        // Faster than the shots come back: no more than the ten in the pool.
        { Device.Space, 1, 1, 11, 10 },
        // The on-screen button: the first tap shoots, the next ones only run the countdown down.
        { Device.Pointer, 1, 9, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_shoots_as_often(Device device, int down, int up, int presses, int shots)
    {
        var rig = new DesktopRig();
        var fire = rig.Controls.Fire;
        var centre = new Vector2(fire.X + fire.Width / 2f, fire.Y + fire.Height / 2f);
        var before = Shots(rig);

        for (var press = 0; press < presses; press++)
        {
            if (down == 0)
            {
                rig.Frame(Frame, r => Hold(r, device, centre, pressed: true, held: false));
            }
            for (var frame = 0; frame < down; frame++)
            {
                var first = frame == 0;
                rig.Frame(Frame, r => Hold(r, device, centre, first, held: true));
            }
            for (var frame = 0; frame < up; frame++) rig.Frame(Frame, r => r.Pointer = centre);
        }

        Assert.Equal(shots, Shots(rig) - before);
    }

    private static int Shots(DesktopRig rig) => rig.Game.Sounds.Count(s => s.Name == "fireCannon");

    private static void Hold(RawInput raw, Device device, Vector2 centre, bool pressed, bool held)
    {
        raw.Pointer = centre;
        switch (device)
        {
            case Device.Space or Device.Ctrl:
                var key = device == Device.Space ? KeyboardKey.Space : KeyboardKey.LeftControl;
                if (pressed) raw.Press(key);
                raw.SetDown(key, held);
                break;
            case Device.PadA:
                raw.PadAvailable = true;
                if (pressed) raw.Press(GamepadButton.RightFaceDown);
                raw.SetDown(GamepadButton.RightFaceDown, held);
                break;
            case Device.Pointer:
                raw.PointerPressed = pressed;
                raw.PointerDown = held || pressed;
                break;
        }
    }
}
