using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Gives the raw keys, sticks, triggers and buttons their meaning in the game. The vertical axis is
/// the height the ship holds, not a speed: Up and Down move a held target height a step per press
/// (and repeat while held), the stick moves it at a pace set by how far it is pushed, and it stays
/// where it was left when everything is let go.
/// </summary>
internal sealed class InputMapping
{
    /// <summary>How far a stick must move before it counts; beyond it the travel is rescaled to 0..1.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>How far the trigger is pulled (0 at rest, 1 fully) before it thrusts.</summary>
    public const float TriggerPull = 0.5f;

    /// <summary>One press of Up or Down moves the height by this much of its half range (about half a unit).</summary>
    public const float HeightStep = 0.125f;

    /// <summary>A held Up or Down starts repeating its step after this long, then steps this often.</summary>
    public const float RepeatDelay = 0.22f;
    public const float RepeatEvery = 0.05f;

    /// <summary>The stick pushed fully up or down sweeps the height this much of its half range per second.</summary>
    public const float StickClimb = 2f;

    private float upRepeat;
    private float downRepeat;
    private float stickTravel;

    /// <summary>The height the ship is asked to hold; the host puts it back in line when the on-screen stick moved the ship.</summary>
    public float HeightTarget { get; set; }

    public ControlFrame Map(RawInput raw)
    {
        var frame = new ControlFrame();

        var right = raw.IsDownOrTapped(KeyboardKey.Right) || raw.IsDownOrTapped(KeyboardKey.D) || raw.IsDown(GamepadButton.LeftFaceRight);
        var left = raw.IsDownOrTapped(KeyboardKey.Left) || raw.IsDownOrTapped(KeyboardKey.A) || raw.IsDown(GamepadButton.LeftFaceLeft);
        frame.Horizontal = (right ? 1f : 0f) - (left ? 1f : 0f);
        if (frame.Horizontal == 0f && raw.PadAvailable) frame.Horizontal = Stick(raw.PadLeftX);

        var up = Steps(raw, KeyboardKey.Up, KeyboardKey.W, GamepadButton.LeftFaceUp, ref upRepeat);
        var down = Steps(raw, KeyboardKey.Down, KeyboardKey.S, GamepadButton.LeftFaceDown, ref downRepeat);
        var target = HeightTarget + (up - down) * HeightStep;
        // The pad's y grows downwards; the game's grows upwards. The stick's sweep is handed on a key's step
        // at a time (and what is left of it when the stick comes back): each new height restarts the ship's
        // climb from where it is, and a height moved every frame would restart it before it got going, so
        // the ship would only creep while the stick was pushed.
        var stick = raw.PadAvailable ? -Stick(raw.PadLeftY) : 0f;
        stickTravel += stick * StickClimb * raw.Seconds;
        if (MathF.Abs(stickTravel) >= HeightStep || (stick == 0f && stickTravel != 0f))
        {
            target += stickTravel;
            stickTravel = 0f;
        }
        HeightTarget = Math.Clamp(target, -1f, 1f);
        frame.Vertical = HeightTarget;

        frame.Fire = raw.IsDownOrTapped(KeyboardKey.Space) || raw.IsDownOrTapped(KeyboardKey.LeftControl)
            || raw.IsDown(GamepadButton.RightFaceDown) || raw.WasPressed(GamepadButton.RightFaceDown);
        frame.Thrust = raw.IsDownOrTapped(KeyboardKey.LeftShift) || raw.IsDownOrTapped(KeyboardKey.X)
            || raw.IsDown(GamepadButton.RightFaceRight) || raw.WasPressed(GamepadButton.RightFaceRight)
            // Some pads report the trigger as a button as well as an axis.
            || raw.IsDown(GamepadButton.RightTrigger2)
            || (raw.PadAvailable && Pull(raw.PadRightTrigger) > TriggerPull);

        frame.Pause = raw.WasPressed(KeyboardKey.Escape) || raw.WasPressed(KeyboardKey.P);
        // Alt+Enter belongs to the window (fullscreen).
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        frame.Continue = !alt && (raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter));
        frame.Start = raw.WasPressed(GamepadButton.MiddleRight);
        return frame;
    }

    /// <summary>Whether a Fire key or pad button went down this frame.</summary>
    public static bool FirePressed(RawInput raw) =>
        raw.WasPressed(KeyboardKey.Space) || raw.WasPressed(KeyboardKey.LeftControl) || raw.WasPressed(GamepadButton.RightFaceDown);

    /// <summary>Whether a Thrust key or pad button went down this frame.</summary>
    public static bool ThrustPressed(RawInput raw) =>
        raw.WasPressed(KeyboardKey.LeftShift) || raw.WasPressed(KeyboardKey.X) || raw.WasPressed(GamepadButton.RightFaceRight);

    /// <summary>A stick's travel past the dead zone, rescaled so the edge of the zone is 0 and the rim 1.</summary>
    public static float Stick(float value)
    {
        if (float.IsNaN(value)) return 0f;
        var size = MathF.Abs(value);
        return size < DeadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }

    /// <summary>
    /// How far a trigger is pulled, 0..1. Triggers read -1 at rest and 1 fully pulled; a pad that has
    /// not reported its trigger yet reads 0, which is half way and so still below the pull that thrusts.
    /// </summary>
    public static float Pull(float value) => float.IsNaN(value) ? 0f : Math.Clamp((value + 1f) / 2f, 0f, 1f);

    /// <summary>The height steps one direction earns this frame: one per press (a long frame may hold several), then the repeats of a held key.</summary>
    internal static int Steps(RawInput raw, KeyboardKey arrow, KeyboardKey letter, GamepadButton pad, ref float repeat)
    {
        var presses = raw.TimesPressed(arrow) + raw.TimesPressed(letter) + raw.TimesPressed(pad);
        if (presses > 0)
        {
            repeat = RepeatDelay;
            return presses;
        }
        if (!raw.IsDown(arrow) && !raw.IsDown(letter) && !raw.IsDown(pad)) return 0;
        repeat -= raw.Seconds;
        var steps = 0;
        while (repeat <= 0f)
        {
            steps++;
            repeat += RepeatEvery;
        }
        return steps;
    }
}
