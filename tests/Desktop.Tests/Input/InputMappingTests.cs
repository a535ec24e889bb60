/*
 * Feeds raw device state to InputMapping one frame at a time and compares the axes and buttons
 * that come out. The tables pair a named setup with its expected reading, and the theories run
 * each case through MapOnce, whose fresh mapping lets nothing carry over from another case. The
 * two height facts instead keep one mapping and one raw input over many frames, because the height
 * and the key repeat are state that the mapping carries from call to call. There, BeginFrame has
 * to come before a new frame's presses, and Map runs once per frame.
 */
using Fleecefall.Desktop;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>Keys, sticks, triggers and buttons to the game's axes and controls, one frame at a time.</summary>
public sealed class InputMappingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A named way of filling a frame's raw input.</summary>
    public sealed class Case
    {
        /// <summary>
        /// Internal, as is Setup, while the class itself is public: the public theories take a Case
        /// as parameter, so C# requires the type to be just as visible.
        /// </summary>
        internal Case(string name, Action<RawInput> setup) => (Name, Setup) = (name, setup);

        public string Name { get; }
        internal Action<RawInput> Setup { get; }

        /// <summary>
        /// Gives the test runner a readable name for the case, so a failing row can be told from
        /// its neighbours.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The first frame of a real press: the key both went down in this frame and is still down at
    /// its end.
    /// </summary>
    private static Case Held(KeyboardKey key) => new($"{key} held", r => { r.Press(key); r.SetDown(key, true); });
    /// <summary>
    /// A press with no down state, as when a key is let go again before the frame is read. A
    /// mapping that looked only at held keys would lose it.
    /// </summary>
    private static Case Tapped(KeyboardKey key) => new($"{key} tapped within the frame", r => r.Press(key));
    /// <summary>
    /// Down without a press: the key went down in some earlier frame, so this tells controls that
    /// act while held from those that act once.
    /// </summary>
    private static Case StillHeld(KeyboardKey key) => new($"{key} held from before", r => r.SetDown(key, true));
    /// <summary>
    /// Marks the pad as present before the setup runs; without that mark its readings count for
    /// nothing, as the "pad that is gone" cases show.
    /// </summary>
    private static Case Pad(string name, Action<RawInput> setup) => new($"pad: {name}", r => { r.PadAvailable = true; setup(r); });
    private static Case PadButton(GamepadButton button) => Pad($"{button}", r => { r.Press(button); r.SetDown(button, true); });

    /// <summary>
    /// The stick values fit a dead zone of 0.2 with the rest stretched to the full range: 0.6 gives
    /// (0.6 - 0.2) / 0.8 = 0.5, while 0.15 gives 0. Opposite keys cancel out, but a key replaces
    /// the stick instead of adding to it: Right against a stick at -1 reads 1, not 0.
    /// </summary>
    public static TheoryData<Case, float> Horizontal => new()
    {
        { Held(KeyboardKey.Right), 1f },
        { Held(KeyboardKey.D), 1f },
        { Held(KeyboardKey.Left), -1f },
        { Held(KeyboardKey.A), -1f },
        { Tapped(KeyboardKey.Right), 1f },
        { Tapped(KeyboardKey.Left), -1f },
        { new("left and right together", r => { r.SetDown(KeyboardKey.Left, true); r.SetDown(KeyboardKey.Right, true); }), 0f },
        { PadButton(GamepadButton.LeftFaceRight), 1f },
        { PadButton(GamepadButton.LeftFaceLeft), -1f },
        { Pad("stick fully right", r => r.PadLeftX = 1f), 1f },
        { Pad("stick fully left", r => r.PadLeftX = -1f), -1f },
        { Pad("stick 0.6 right", r => r.PadLeftX = 0.6f), 0.5f },
        { Pad("stick 0.6 left", r => r.PadLeftX = -0.6f), -0.5f },
        { Pad("stick 0.15 right, in the dead zone", r => r.PadLeftX = 0.15f), 0f },
        { Pad("stick 0.15 left, in the dead zone", r => r.PadLeftX = -0.15f), 0f },
        { Pad("the key wins over the stick", r => { r.PadLeftX = -1f; r.SetDown(KeyboardKey.Right, true); }), 1f },
        { new("a stick on a pad that is gone", r => r.PadLeftX = 1f), 0f },
    };

    [Theory]
    [MemberData(nameof(Horizontal))]
    public void Turn_axis(Case input, float expected)
    {
        var frame = MapOnce(input);
        Assert.Equal(expected, frame.Horizontal, 4);
    }

    /// <summary>
    /// Key steps do not depend on the frame's length and add up with their sign, so two Up and one
    /// Down leave one step. The stick is a speed: its cases set Seconds to 0.1 and expect a tenth
    /// of StickClimb.
    /// </summary>
    public static TheoryData<Case, float> Vertical => new()
    {
        { Held(KeyboardKey.Up), InputMapping.HeightStep },
        { Held(KeyboardKey.W), InputMapping.HeightStep },
        { Held(KeyboardKey.Down), -InputMapping.HeightStep },
        { Held(KeyboardKey.S), -InputMapping.HeightStep },
        { Tapped(KeyboardKey.Up), InputMapping.HeightStep },
        { Tapped(KeyboardKey.Down), -InputMapping.HeightStep },
        { PadButton(GamepadButton.LeftFaceUp), InputMapping.HeightStep },
        { PadButton(GamepadButton.LeftFaceDown), -InputMapping.HeightStep },
        // A long frame of a busy machine may hold several taps: each is a step.
        { new("Up tapped twice within one frame", r => { r.Press(KeyboardKey.Up); r.Press(KeyboardKey.Up); }), 2 * InputMapping.HeightStep },
        { new("Up, W and Up tapped within one frame", r => { r.Press(KeyboardKey.Up); r.Press(KeyboardKey.W); r.Press(KeyboardKey.Up); }), 3 * InputMapping.HeightStep },
        { new("Up twice and Down once within one frame", r => { r.Press(KeyboardKey.Up); r.Press(KeyboardKey.Down); r.Press(KeyboardKey.Up); }), InputMapping.HeightStep },
        // The pad's y grows downwards: pushed up it reads -1. A tenth of a second at full push.
        { Pad("stick fully up", r => { r.PadLeftY = -1f; r.Seconds = 0.1f; }), InputMapping.StickClimb * 0.1f },
        { Pad("stick fully down", r => { r.PadLeftY = 1f; r.Seconds = 0.1f; }), -InputMapping.StickClimb * 0.1f },
        { Pad("stick 0.15 up, in the dead zone", r => { r.PadLeftY = -0.15f; r.Seconds = 0.1f; }), 0f },
        { Pad("stick 0.15 down, in the dead zone", r => { r.PadLeftY = 0.15f; r.Seconds = 0.1f; }), 0f },
        { new("nothing", _ => { }), 0f },
    };

    [Theory]
    [MemberData(nameof(Vertical))]
    public void Height_axis_moves_from_the_middle(Case input, float expected)
    {
        var frame = MapOnce(input);
        Assert.Equal(expected, frame.Vertical, 4);
    }

    [Fact]
    public void Height_is_held_with_no_key_down()
    {
        // One mapping for the whole test, since the height lives in it: three steps up and one
        // down leave two.
        var mapping = new InputMapping();
        var raw = new RawInput { Seconds = Frame };
        Tap(mapping, raw, KeyboardKey.Up);
        Tap(mapping, raw, KeyboardKey.Up);
        Tap(mapping, raw, KeyboardKey.W);
        Tap(mapping, raw, KeyboardKey.Down);

        // Two seconds of frames without a press: the height must neither drift nor spring back to
        // the middle.
        for (var i = 0; i < 120; i++)
        {
            raw.BeginFrame();
            Assert.Equal(2 * InputMapping.HeightStep, mapping.Map(raw).Vertical, 4);
        }
    }

    [Fact]
    public void Held_key_repeats_its_step_after_a_delay_and_stops_at_the_top()
    {
        var mapping = new InputMapping();
        // Seconds is what the repeat delay is measured with, so it has to match the Frame used for
        // the count below.
        var raw = new RawInput { Seconds = Frame };
        raw.Press(KeyboardKey.Up);
        raw.SetDown(KeyboardKey.Up, true);
        Assert.Equal(InputMapping.HeightStep, mapping.Map(raw).Vertical, 4);

        // Held, but within the repeat delay: no more steps.
        var frames = (int)(InputMapping.RepeatDelay / Frame) - 1;
        // BeginFrame clears the press but leaves the key down, so any further step here could only
        // come from the repeat.
        for (var i = 0; i < frames; i++)
        {
            raw.BeginFrame();
            Assert.Equal(InputMapping.HeightStep, mapping.Map(raw).Vertical, 4);
        }

        var rose = 0f;
        // Six frames, a tenth of a second, carry the hold past the delay; at least one repeat must
        // fall within them.
        for (var i = 0; i < 6; i++)
        {
            raw.BeginFrame();
            rose = mapping.Map(raw).Vertical;
        }
        Assert.True(rose > InputMapping.HeightStep, $"A held key should repeat its step; the height is {rose}.");

        // Three more seconds of repeating run the height into its limit. The last check is exact,
        // without a tolerance, because the height stops at 1, and it also shows that letting go
        // does not lower it.
        for (var i = 0; i < 180; i++)
        {
            raw.BeginFrame();
            mapping.Map(raw);
        }
        raw.BeginFrame();
        raw.SetDown(KeyboardKey.Up, false);
        Assert.Equal(1f, mapping.Map(raw).Vertical);
    }

    /// <summary>
    /// Fire and thrust follow the held state as well as fresh presses. The trigger axis runs from
    /// -1 at rest to 1, so 0.5 is (0.5 + 1) / 2 = three quarters pulled; exactly 0 counts as not
    /// pulled, being also what an axis reads before its first report.
    /// </summary>
    public static TheoryData<Case, bool, bool> Buttons => new()
    {
        { Held(KeyboardKey.Space), true, false },
        { Held(KeyboardKey.LeftControl), true, false },
        { Tapped(KeyboardKey.Space), true, false },
        { StillHeld(KeyboardKey.Space), true, false },
        { PadButton(GamepadButton.RightFaceDown), true, false },
        { Held(KeyboardKey.LeftShift), false, true },
        { Held(KeyboardKey.X), false, true },
        { Tapped(KeyboardKey.X), false, true },
        { PadButton(GamepadButton.RightFaceRight), false, true },
        { PadButton(GamepadButton.RightTrigger2), false, true },
        { Pad("trigger fully pulled", r => r.PadRightTrigger = 1f), false, true },
        { Pad("trigger three quarters pulled", r => r.PadRightTrigger = 0.5f), false, true },
        { Pad("trigger at rest", r => r.PadRightTrigger = -1f), false, false },
        { Pad("trigger not reported yet", r => r.PadRightTrigger = 0f), false, false },
        { Pad("trigger lightly touched", r => r.PadRightTrigger = -0.2f), false, false },
        { new("trigger of a pad that is gone", r => r.PadRightTrigger = 1f), false, false },
        { new("nothing", _ => { }), false, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Fire_and_thrust(Case input, bool fire, bool thrust)
    {
        var frame = MapOnce(input);
        // Compared as a pair, so a case also fails when its input sets off the other control.
        Assert.Equal((fire, thrust), (frame.Fire, frame.Thrust));
    }

    /// <summary>
    /// These act on the press alone: Escape held from before does nothing, otherwise the pause
    /// would toggle on every frame of a long press. A held Alt takes Enter away from the game.
    /// </summary>
    public static TheoryData<Case, bool, bool, bool> Menu => new()
    {
        { Tapped(KeyboardKey.Escape), true, false, false },
        { Held(KeyboardKey.P), true, false, false },
        { StillHeld(KeyboardKey.Escape), false, false, false },
        { Tapped(KeyboardKey.Enter), false, true, false },
        { Tapped(KeyboardKey.KpEnter), false, true, false },
        { new("Alt+Enter is the window's", r => { r.SetDown(KeyboardKey.LeftAlt, true); r.Press(KeyboardKey.Enter); }), false, false, false },
        { PadButton(GamepadButton.MiddleRight), false, false, true },
    };

    [Theory]
    [MemberData(nameof(Menu))]
    public void Pause_continue_and_start(Case input, bool pause, bool continues, bool start)
    {
        var frame = MapOnce(input);
        Assert.Equal((pause, continues, start), (frame.Pause, frame.Continue, frame.Start));
    }

    private static ControlFrame MapOnce(Case input)
    {
        // The default frame time goes in before the setup, so that a case can replace it with its
        // own.
        var raw = new RawInput { Seconds = Frame };
        input.Setup(raw);
        return new InputMapping().Map(raw);
    }

    /// <summary>
    /// The result of Map is dropped on purpose; the call matters for the step it leaves in the
    /// mapping.
    /// </summary>
    private static void Tap(InputMapping mapping, RawInput raw, KeyboardKey key)
    {
        raw.BeginFrame();
        raw.Press(key);
        mapping.Map(raw);
    }
}
