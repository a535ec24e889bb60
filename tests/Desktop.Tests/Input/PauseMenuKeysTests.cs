/*
 * Opens the pause menu in a simulated game with Escape, feeds it presses, and reads the result
 * from the menu's own state and from the scene's request to quit. The two route tables send the
 * same kind of presses in two ways, one a frame or all in one long frame, and both must act in
 * order. The remaining tests cover what spans several frames: a held arrow, and fire or thrust
 * keys that are still down when play resumes.
 */
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The pause menu with the keyboard and the gamepad alone: the focus opens on Resume, moves over every
/// control, and Enter, Space or A press the focused one; Left and Right move the volume.
/// </summary>
public sealed class PauseMenuKeysTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Effects, Music and Volume stand above a row of Resume, Settings and Exit, and moves wrap at
    /// the ends: Up from Resume gives Volume, and Down from Settings gives Effects. The volume
    /// starts at 0.35 and moves by 0.05 a press, so "Up Right Right" ends at 0.45 and "Up Left" at
    /// 0.3. On the bottom row Left and Right move the focus instead, which is why "Right Right
    /// Enter" exits.
    /// </summary>
    public static TheoryData<string, string> Routes => new()
    {
        // presses after Escape paused, what they did
        { "Up Up Up Enter", "effects off" },
        { "Up Up Space", "music off" },
        { "W W Enter", "music off" },
        { "Up Right Right", "volume 0.45" },
        { "Up Left", "volume 0.3" },
        { "Down Enter", "effects off" },
        { "Down Down Enter", "music off" },
        { "Down Down Down Right", "volume 0.4" },
        { "Down Down Down Down Left Enter", "resumed" },
        { "Right Down Enter", "effects off" },
        { "Right Up Right", "volume 0.4" },
        { "ShiftTab ShiftTab ShiftTab Space", "effects off" },
        { "Tab Tab ShiftTab ShiftTab Enter", "resumed" },
        { "Right Right Enter", "exit" },
        { "Tab Tab Space", "exit" },
        { "Escape", "resumed" },
        { "P", "resumed" },
        { "Enter", "resumed" },
        { "padUp padUp padUp padA", "effects off" },
        { "padUp padRight padRight padRight", "volume 0.5" },
        { "padRight padRight padA", "exit" },
        { "padB", "resumed" },
        { "Start", "resumed" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_control_is_reached_and_worked(string presses, string outcome)
    {
        var rig = new DesktopRig();
        var menu = rig.Game.Session.PauseMenu;
        rig.Frame(Frame, r => r.Press(KeyboardKey.Escape));
        rig.Frame(Frame);
        Assert.True(menu.IsPaused);
        Assert.Same(rig.Controls.Resume, rig.Keys.Menu.Focused);
        // Read once the menu is up, since the arrows and W that move its focus also steer in play.
        var height = rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical);

        foreach (var press in presses.Split(' ')) rig.Frame(Frame, r => NamedPress.On(r, press));

        // The last arm cuts "volume " off and parses the rest, "0.45" for example, with the
        // invariant culture so that a machine with decimal commas reads it alike. The tolerance
        // allows for float steps that do not add up exactly.
        var changed = outcome switch
        {
            "effects off" => !menu.IsEffects && menu.IsMusic,
            "music off" => menu.IsEffects && !menu.IsMusic,
            "resumed" => !menu.IsPaused && !rig.Game.Scene.QuitRequested,
            "exit" => rig.Game.Scene.QuitRequested,
            _ => MathF.Abs(menu.MusicVolume - float.Parse(outcome["volume ".Length..], System.Globalization.CultureInfo.InvariantCulture)) < 1e-4f,
        };
        Assert.True(changed, $"After {presses}: effects {menu.IsEffects}, music {menu.IsMusic}, volume {menu.MusicVolume}, paused {menu.IsPaused}.");
        // Exit is included: it asks to quit and leaves the game paused.
        if (outcome != "resumed") Assert.True(menu.IsPaused, "Only Resume and the keys for it leave the menu.");
        // The keys the menu took did not steer the ship behind it.
        Assert.Equal(height, rig.Game.Scene.Input.GetAxis(FlightAxes.Vertical));
    }

    // A busy machine's long frame: every press of a route comes in one frame, and each still acts on the
    // control the presses before it left focused. (Shift+Tab is left out: which Tabs the Shift was held
    // for is not known within a frame.)
    public static TheoryData<string, string> OneFrameRoutes => new()
    {
        { "Up Up Space Down Down Right", "music off, on Exit" },
        { "Up Up Space Space", "music on" },
        { "Down Down Enter", "music off" },
        { "Up Right Right", "volume 0.45" },
        { "Down Down Down Right Right Left", "volume 0.4" },
        { "Right Right Enter", "exit" },
        { "Enter Up Up Space", "resumed" },
        { "padUp padUp padUp padA", "effects off" },
    };

    [Theory]
    [MemberData(nameof(OneFrameRoutes))]
    public void Presses_that_come_in_one_long_frame_are_taken_in_their_order(string presses, string outcome)
    {
        var rig = new DesktopRig();
        var menu = rig.Game.Session.PauseMenu;
        rig.Frame(Frame, r => r.Press(KeyboardKey.Escape));
        rig.Frame(Frame);
        Assert.True(menu.IsPaused);

        // A quarter of a second is fifteen ordinary frames. In "Up Up Space Down Down Right" the
        // focus goes to Volume and Music, Space switches the music off, and the rest leads over
        // Volume and Settings to Exit.
        rig.Frame(0.25f, r =>
        {
            foreach (var press in presses.Split(' ')) NamedPress.On(r, press);
        });

        var exitFocused = ReferenceEquals(rig.Game.Session.Controls.Exit, rig.Keys.Menu.Focused);
        // "Enter Up Up Space" resumes with its first press, so the other three must not reach the
        // menu; the music still being on shows that the Space did not.
        var reached = outcome switch
        {
            "music off, on Exit" => menu.IsEffects && !menu.IsMusic && exitFocused,
            "music on" => menu.IsEffects && menu.IsMusic && menu.IsPaused,
            "music off" => menu.IsEffects && !menu.IsMusic,
            "effects off" => !menu.IsEffects && menu.IsMusic,
            "resumed" => !menu.IsPaused && menu.IsMusic,
            "exit" => rig.Game.Scene.QuitRequested,
            _ => MathF.Abs(menu.MusicVolume - float.Parse(outcome["volume ".Length..], System.Globalization.CultureInfo.InvariantCulture)) < 1e-4f,
        };
        Assert.True(reached, $"After {presses} in one frame: effects {menu.IsEffects}, music {menu.IsMusic}, volume {menu.MusicVolume}, paused {menu.IsPaused}, focus on {rig.Keys.Menu.Focused?.Object.Name}.");
    }

    [Fact]
    public void A_held_arrow_sweeps_the_volume_and_the_focus_opens_on_resume_each_time()
    {
        var rig = new DesktopRig();
        var menu = rig.Game.Session.PauseMenu;
        rig.Frame(Frame, r => r.Press(KeyboardKey.Escape));
        rig.Frame(Frame, r => r.Press(KeyboardKey.Up));
        Assert.Same(rig.Game.Session.Controls.Volume, rig.Keys.Menu.Focused);

        // The press and the held state are separate inputs, and a key going down shows in both.
        // The held state has to be given again in each frame, or the key counts as let go.
        rig.Frame(Frame, r => { r.Press(KeyboardKey.Left); r.SetDown(KeyboardKey.Left, true); });
        // One second of holding. The press alone would leave the volume near 0.3; the repeats take
        // it down, and it must stop at exactly 0 and not go below.
        for (var i = 0; i < 60; i++) rig.Frame(Frame, r => { r.Seconds = Frame; r.SetDown(KeyboardKey.Left, true); });
        Assert.Equal(0f, menu.MusicVolume);

        rig.Frame(Frame, r => r.Press(KeyboardKey.Escape));
        Assert.False(menu.IsPaused);
        // A closed menu keeps no focus, so opening it again starts on Resume and not on Volume,
        // where it was left.
        Assert.Null(rig.Keys.Menu.Focused);
        rig.Frame(Frame, r => r.Press(KeyboardKey.P));
        rig.Frame(Frame);
        Assert.Same(rig.Controls.Resume, rig.Keys.Menu.Focused);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("pad A")]
    public void The_key_that_pressed_resume_fires_nothing_until_pressed_again(string device)
    {
        // Puts the device's fire key down for one frame. Pass pressed only in the frame it goes
        // down; later frames give just the held state, as a real device does.
        void Hold(RawInput r, bool pressed)
        {
            if (device == "Space")
            {
                if (pressed) r.Press(KeyboardKey.Space);
                r.SetDown(KeyboardKey.Space, true);
                return;
            }
            r.PadAvailable = true;
            if (pressed) r.Press(GamepadButton.RightFaceDown);
            r.SetDown(GamepadButton.RightFaceDown, true);
        }

        var rig = new DesktopRig();
        rig.Frame(Frame, r => r.Press(KeyboardKey.Escape));
        rig.Frame(Frame);
        var shots = rig.Game.Sounds.Count(s => s.Name == "fireCannon");

        // Resume is focused; the key goes down on it and is still held as play goes on.
        rig.Frame(Frame, r => Hold(r, pressed: true));
        Assert.False(rig.Game.Session.PauseMenu.IsPaused);
        // Five frames are about 0.083 s, or four physics steps of 0.02 s, so a key that still
        // counted as fire would have been seen by a step.
        for (var i = 0; i < 5; i++) rig.Frame(Frame, r => Hold(r, pressed: false));
        Assert.Equal(shots, rig.Game.Sounds.Count(s => s.Name == "fireCannon"));

        // Let go and pressed again: it fires as ever.
        rig.Frame(Frame);
        rig.Frame(Frame, r => Hold(r, pressed: true));
        Assert.Equal(shots + 1, rig.Game.Sounds.Count(s => s.Name == "fireCannon"));
    }

    /// <summary>
    /// The counterpart of the test above: Shift was down before the menu opened and pressed nothing
    /// in it, so it need not be let go first.
    /// </summary>
    [Fact]
    public void Thrust_held_since_before_the_pause_carries_on_after_it()
    {
        var rig = new DesktopRig();
        rig.Frame(Frame, r => { r.Press(KeyboardKey.LeftShift); r.SetDown(KeyboardKey.LeftShift, true); });
        rig.Frame(Frame, r => { r.SetDown(KeyboardKey.LeftShift, true); r.Press(KeyboardKey.Escape); });
        // Still held in every paused frame, because one frame without it would be a release.
        for (var i = 0; i < 3; i++) rig.Frame(Frame, r => r.SetDown(KeyboardKey.LeftShift, true));
        // Resumes by Escape, so that the thrust key itself plays no part in closing the menu.
        rig.Frame(Frame, r => { r.SetDown(KeyboardKey.LeftShift, true); r.Press(KeyboardKey.Escape); });
        rig.Frame(Frame, r => r.SetDown(KeyboardKey.LeftShift, true));
        Assert.False(rig.Game.Session.PauseMenu.IsPaused);
        Assert.True(rig.Ship.IsThrusting);
    }
}
