using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// A key or pad button held down through the loss of a ship acts on the next ship as soon as it can
/// move, with no need to let go and press again.
/// </summary>
public sealed class HeldThroughLostShipTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string> Holds => new() { "Shift", "X", "pad B", "trigger", "Space", "pad A" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_held_control_works_the_new_ship_at_once(string hold)
    {
        var rig = new DesktopRig();
        var thrust = hold is not ("Space" or "pad A");
        int Shots() => rig.Game.Sounds.Count(s => s.Name == "fireCannon");
        bool Acting() => thrust ? rig.Ship.IsThrusting : Shots() > 0;

        rig.Frame(Frame, r => Hold(r, hold, pressed: true));
        for (var i = 0; i < 10; i++) rig.Frame(Frame, r => Hold(r, hold, pressed: false));
        Assert.True(Acting(), "The held control never reached the ship.");

        // A lander crashes into the ship; the control stays held all through the loss and the arrival.
        rig.Ship.HitByLander();
        // No shot leaves while no ship is there: what is heard from here on is the new ship's.
        var shots = Shots();
        var frames = 0;
        while (!rig.Ship.IsMoving || rig.Ship.IsHit)
        {
            rig.Frame(Frame, r => Hold(r, hold, pressed: false));
            Assert.True(++frames < 600, "The next ship never came.");
        }
        for (var i = 0; i < 3; i++) rig.Frame(Frame, r => Hold(r, hold, pressed: false));

        if (thrust)
        {
            Assert.True(rig.Ship.IsThrusting, $"The new ship ignores the {hold} held through the loss.");
            Assert.NotEqual(0f, rig.Ship.Speed);
        }
        else Assert.True(Shots() > shots, $"The new ship ignores the {hold} held through the loss.");
    }

    private static void Hold(RawInput raw, string hold, bool pressed)
    {
        switch (hold)
        {
            case "Shift": Key(raw, KeyboardKey.LeftShift, pressed); break;
            case "X": Key(raw, KeyboardKey.X, pressed); break;
            case "Space": Key(raw, KeyboardKey.Space, pressed); break;
            case "pad B": Pad(raw, GamepadButton.RightFaceRight, pressed); break;
            case "pad A": Pad(raw, GamepadButton.RightFaceDown, pressed); break;
            case "trigger":
                raw.PadAvailable = true;
                raw.PadRightTrigger = 1f;
                break;
        }
    }

    private static void Key(RawInput raw, KeyboardKey key, bool pressed)
    {
        if (pressed) raw.Press(key);
        raw.SetDown(key, true);
    }

    private static void Pad(RawInput raw, GamepadButton button, bool pressed)
    {
        raw.PadAvailable = true;
        if (pressed) raw.Press(button);
        raw.SetDown(button, true);
    }
}
