using System.Numerics;
using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>The desktop's reading of keys, pad and pointer allocates nothing frame by frame, in flight or in the pause menu.</summary>
public sealed class InputAllocationTests
{
    [Fact]
    public void Flying_and_working_the_pause_menu_allocate_nothing()
    {
        var rig = new DesktopRig();
        var fade = new FlightControlsFade(rig.Controls, shown: false);
        var detector = new QuickClickDetector();
        var box = Letterbox.Fit(1920, 1080);
        // Only the desktop's own part of each frame is counted; the scene runs between, uncounted.
        long counted = 0;
        void Frame(Action<RawInput> devices)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            rig.Raw.BeginFrame();
            rig.Raw.ReleaseAll();
            devices(rig.Raw);
            rig.Pointer.Update(box, rig.Raw);
            rig.Keys.Update(rig.Raw);
            fade.Update(rig.Raw, rig.Keys.WasUsed);
            detector.ClickedBetweenFrames(Vector2.Zero, moved: true, pressed: false, down: false);
            counted += GC.GetAllocatedBytesForCurrentThread() - start;
            rig.Game.Scene.Frame(1f / 60f);
        }
        void Tap(RawInput r, KeyboardKey key) { r.Press(key); r.SetDown(key, true); }

        // Once through every path first: what is made once (caches, the first call's set-up) is not counted.
        Frame(r => Tap(r, KeyboardKey.Space));
        Frame(r => Tap(r, KeyboardKey.Escape));
        Frame(r => Tap(r, KeyboardKey.Up));
        Frame(r => Tap(r, KeyboardKey.Left));
        Frame(r => Tap(r, KeyboardKey.Escape));

        // In flight: fresh presses of Fire every other frame, steering, the pad and the pointer. Each run is
        // made twice and the second counted: the headless game's record of sounds has then grown to fit.
        long flying = 0;
        for (var run = 0; run < 2; run++)
        {
            rig.Game.ClearSounds();
            counted = 0;
            for (var i = 0; i < 20; i++)
            {
                Frame(r => { Tap(r, KeyboardKey.Space); Tap(r, KeyboardKey.Right); r.Pointer = new Vector2(300f, 200f); r.PointerActive = true; });
                Frame(r => { r.PadAvailable = true; r.Press(GamepadButton.LeftFaceDown); r.SetDown(GamepadButton.RightFaceRight, true); });
            }
            flying = counted;
        }

        // In the menu (opening and closing it saves the settings, which is not frame by frame): the focus
        // moving over every control, the slider moving, the pointer moving over the controls.
        Frame(r => Tap(r, KeyboardKey.Escape));
        long inMenu = 0;
        for (var run = 0; run < 2; run++)
        {
            rig.Game.ClearSounds();
            counted = 0;
            for (var i = 0; i < 20; i++)
            {
                Frame(r => Tap(r, KeyboardKey.Up));
                Frame(r => { r.SetDown(KeyboardKey.LeftShift, true); r.Press(KeyboardKey.Tab); });
                Frame(r => Tap(r, KeyboardKey.Left));
                Frame(r => { r.PadAvailable = true; r.Press(GamepadButton.LeftFaceRight); r.Pointer = new Vector2(900f, 780f); r.PointerActive = true; });
            }
            inMenu = counted;
        }

        Assert.Equal((0L, 0L), (flying, inMenu));
    }
}
