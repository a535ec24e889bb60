using System.Numerics;
using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>The on-screen flight controls fade during keyboard play, come back with the pointer, and work faded.</summary>
public sealed class FlightControlsFadeTests
{
    private const float Frame = 1f / 60f;

    private static void Run(DesktopRig rig, FlightControlsFade fade, int frames, Action<RawInput> devices)
    {
        for (var i = 0; i < frames; i++)
        {
            rig.Frame(Frame, r => { r.Seconds = Frame; devices(r); });
            fade.Update(rig.Raw, rig.Keys.WasUsed);
        }
    }

    [Fact]
    public void Fade_with_the_keys_return_with_the_pointer_and_answer_a_touch_while_faded()
    {
        var rig = new DesktopRig();
        var fade = new FlightControlsFade(rig.Controls);
        var fire = rig.Controls.Fire;
        Assert.Equal(1f, fire.Opacity);

        Run(rig, fade, 120, r => r.SetDown(KeyboardKey.Right, true));
        Assert.Equal(0f, fire.Opacity);
        Assert.Equal(0f, rig.Controls.Thrust.Opacity);
        Assert.Equal(0f, rig.Controls.Stick.Opacity);

        // Nothing touched for a while: they stay away.
        Run(rig, fade, 60, _ => { });
        Assert.Equal(0f, fire.Opacity);

        // A touch on the faded Fire button fires, and brings the controls back.
        var centre = new Vector2(fire.X + fire.Width / 2f, fire.Y + fire.Height / 2f);
        var shots = rig.Game.Sounds.Count(s => s.Name == "fireCannon");
        Run(rig, fade, 1, r => { r.Pointer = centre; r.PointerDown = r.PointerPressed = r.PointerActive = true; });
        Run(rig, fade, 30, r => { r.Pointer = centre; r.PointerDown = true; });
        Assert.True(rig.Game.Sounds.Count(s => s.Name == "fireCannon") > shots, "The touch on Fire did not fire.");
        Assert.Equal(1f, fire.Opacity);
    }

    [Fact]
    public void Kept_away_from_keyboard_play_across_a_game_over_and_the_autopilot_until_the_pointer_moves()
    {
        var rig = new DesktopRig();
        var fade = new FlightControlsFade(rig.Controls, shown: false);
        var fire = rig.Controls.Fire;
        Run(rig, fade, 1, _ => { });
        Assert.Equal(0f, fire.Opacity);

        // Keys through a game over and a new game: the new ship comes in with no controls drawn over it.
        Run(rig, fade, 30, r => r.SetDown(KeyboardKey.Right, true));
        rig.Game.Session.Director.GameOver();
        Run(rig, fade, 5, _ => { });
        Run(rig, fade, 1, r => r.Press(KeyboardKey.Enter));
        Assert.False(rig.Game.IsShown(rig.Game.Session.Panels.GameOverPanel));
        for (var i = 0; i < 300 && !rig.Ship.IsMoving; i++) Run(rig, fade, 1, _ => { });
        Assert.True(rig.Game.IsShown(c => c.Fire));
        Assert.Equal(0f, fire.Opacity);

        // The autopilot flies with neither keys nor pointer: still away.
        var pilot = new Autopilot(rig.Game.Session);
        for (var i = 0; i < 240; i++)
        {
            pilot.Fly(Frame);
            Run(rig, fade, 1, _ => { });
        }
        Assert.Equal(0f, fire.Opacity);

        // The pointer moves: they come back.
        Run(rig, fade, 30, r => { r.Pointer = new Vector2(400f, 300f); r.PointerActive = true; });
        Assert.Equal(1f, fire.Opacity);
    }

    // The rule of the pointer in use, one frame's devices at a time: a pointer that moves, presses or is
    // held brings the controls, keys or pad alone send them away, a frame of nothing leaves them as they were.
    [Theory]
    //          shown  moved  down   keys   shown after
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, true, false, true, true)] // the pointer wins over keys in the same frame
    [InlineData(true, false, false, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, false, true, true, true)]
    public void The_pointer_in_use_shows_the_controls_keys_alone_hide_them_and_nothing_keeps_them(bool shown, bool pointerActive, bool pointerDown, bool keysUsed, bool shownAfter)
    {
        var rig = new DesktopRig();
        var fade = new FlightControlsFade(rig.Controls, shown);
        var raw = new RawInput { Seconds = FlightControlsFade.FadeOutSeconds + FlightControlsFade.FadeInSeconds, PointerActive = pointerActive, PointerDown = pointerDown };

        fade.Update(raw, keysUsed);

        Assert.Equal(shownAfter ? 1f : 0f, fade.Opacity);
        Assert.Equal(fade.Opacity, rig.Controls.Fire.Opacity);
    }
}
