using System.Numerics;
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The shortest taps the devices report, applied to a real game: a key pressed and let go between two
/// frames, and a click that is down for a single frame, each count once and are seen by a physics step.
/// </summary>
public sealed class TapTests
{
    // Shorter than a physics step (0.02 s): a frame of it runs no step.
    private const float StepLessFrame = 0.005f;

    public enum Tapped { Fire, Thrust }

    /// <summary>Each flight control, by each device: keys with or without a pointer read, a click with or without keys read.</summary>
    public static TheoryData<Tapped, string> Taps
    {
        get
        {
            var taps = new TheoryData<Tapped, string>();
            foreach (var control in Enum.GetValues<Tapped>())
                foreach (var device in new[] { "key", "key, no pointer", "click", "click, no keys" }) taps.Add(control, device);
            return taps;
        }
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_between_steps_is_held_until_a_step_has_seen_it(Tapped control, string device)
    {
        var rig = new DesktopRig(pointer: device != "key, no pointer", keys: device != "click, no keys");
        var button = control == Tapped.Fire ? rig.Controls.Fire : rig.Controls.Thrust;
        var centre = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);
        var steps = rig.Game.Steps;

        if (device.StartsWith("key", StringComparison.Ordinal))
        {
            // Down and up again before the frame: only raylib's queue of presses saw it.
            rig.Frame(StepLessFrame, r => r.Press(control == Tapped.Fire ? KeyboardKey.Space : KeyboardKey.LeftShift));
        }
        else
        {
            rig.Frame(StepLessFrame, r => { r.Pointer = centre; r.PointerDown = r.PointerPressed = true; });
        }
        Assert.Equal(steps, rig.Game.Steps);

        // Let go, and still no step: the button must stay held for the step to see it.
        rig.Frame(StepLessFrame, r => r.Pointer = centre);
        Assert.Equal(steps, rig.Game.Steps);

        rig.Frame(GameClock.StepSeconds, r => r.Pointer = centre);
        Assert.True(rig.Game.Steps > steps);
        if (control == Tapped.Fire) Assert.Single(rig.Ship.Shots, b => b.ActiveInHierarchy);
        else Assert.NotEqual(0f, rig.Ship.Speed);
        // A step has seen the tap: the devices' next reading lets it go, before anything else can run.
        rig.Frame(StepLessFrame, r => r.Pointer = centre);
        Assert.False(button.IsHeld);
        Assert.False(rig.Ship.IsThrusting);
        // Held on, fire would shoot again within a cadence.
        for (var i = 0; i < Ship.FireEverySteps + 5; i++) rig.Frame(GameClock.StepSeconds, r => r.Pointer = centre);
        Assert.Equal(control == Tapped.Fire ? 1 : 0, FireSounds(rig));
    }

    [Fact]
    public void A_press_while_a_tap_waits_to_be_let_go_holds_on()
    {
        var rig = new DesktopRig(keys: false);
        var thrust = rig.Controls.Thrust;
        var centre = new Vector2(thrust.X + thrust.Width / 2f, thrust.Y + thrust.Height / 2f);

        // A tap that waits for a step, then the finger back down on the button before one has run.
        rig.Frame(StepLessFrame, r => { r.Pointer = centre; r.PointerDown = r.PointerPressed = true; });
        rig.Frame(StepLessFrame, r => r.Pointer = centre);
        rig.Frame(StepLessFrame, r => { r.Pointer = centre; r.PointerDown = r.PointerPressed = true; });
        for (var i = 0; i < 5; i++) rig.Frame(GameClock.StepSeconds, r => { r.Pointer = centre; r.PointerDown = true; });

        // The first tap's release is not the second press's: the finger still holds the thrust.
        Assert.True(thrust.IsHeld);
        Assert.True(rig.Ship.IsThrusting);
    }

    [Fact]
    public void Held_fire_is_let_go_as_soon_as_the_key_comes_up_once_a_step_ran()
    {
        var rig = new DesktopRig();
        rig.Frame(GameClock.StepSeconds, r => { r.Press(KeyboardKey.Space); r.SetDown(KeyboardKey.Space, true); });
        rig.Frame(GameClock.StepSeconds, r => r.SetDown(KeyboardKey.Space, true));
        Assert.Equal(1, FireSounds(rig));

        // Up in a frame with no step: held on, the cadence would fire again within its fifteen steps.
        rig.Frame(StepLessFrame);
        for (var i = 0; i < Ship.FireEverySteps + 5; i++) rig.Frame(GameClock.StepSeconds);
        Assert.Equal(1, FireSounds(rig));
    }

    private static int FireSounds(DesktopRig rig) => rig.Game.Sounds.Count(s => s.Name == "fireCannon");

    public static TheoryData<KeyboardKey> PauseKeys => new() { KeyboardKey.Escape, KeyboardKey.P };

    [Theory]
    [MemberData(nameof(PauseKeys))]
    public void Pause_tapped_within_a_frame_pauses_once_and_the_next_tap_resumes(KeyboardKey key)
    {
        var rig = new DesktopRig();
        var menu = rig.Game.Session.PauseMenu;

        rig.Frame(StepLessFrame, r => r.Press(key));
        Assert.True(menu.IsPaused);
        for (var i = 0; i < 5; i++) rig.Frame(GameClock.StepSeconds);
        Assert.True(menu.IsPaused);

        rig.Frame(StepLessFrame, r => r.Press(key));
        Assert.False(menu.IsPaused);
    }

    [Fact]
    public void Keys_take_up_the_height_where_the_on_screen_stick_left_it()
    {
        var rig = new DesktopRig();
        var stick = rig.Controls.Stick;
        var centre = new Vector2(stick.X + stick.Width / 2f, stick.Y + stick.Height / 2f);
        var pushedUp = centre - new Vector2(0f, stick.Height / 2f);

        rig.Frame(GameClock.StepSeconds, r => { r.Press(KeyboardKey.Up); r.SetDown(KeyboardKey.Up, false); });
        Assert.Equal(InputMapping.HeightStep, rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical), 4);

        rig.Frame(GameClock.StepSeconds, r => { r.Pointer = pushedUp; r.PointerDown = r.PointerPressed = true; });
        rig.Frame(GameClock.StepSeconds, r => { r.Pointer = pushedUp; r.PointerDown = true; });
        Assert.Equal(1f, rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical), 4);

        // Let go, the stick springs back to the middle; a key then steps from there.
        rig.Frame(GameClock.StepSeconds, r => r.Pointer = pushedUp);
        Assert.Equal(0f, rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical), 4);
        rig.Frame(GameClock.StepSeconds, r => r.Press(KeyboardKey.Down));
        Assert.Equal(-InputMapping.HeightStep, rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical), 4);
    }
}
