using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Gives the raw keys, sticks, triggers and buttons their meaning in the game, by the player's
/// <see cref="ControlBindings"/> (Escape always pauses, Enter and the pad's Start always continue). The vertical axis is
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

    private readonly ControlBindings bindings;
    private float upRepeat;
    private float downRepeat;
    private float stickTravel;

    public InputMapping(ControlBindings? bindings = null) => this.bindings = bindings ?? new ControlBindings();

    /// <summary>The height the ship is asked to hold; the host puts it back in line when the on-screen stick moved the ship.</summary>
    public float HeightTarget { get; set; }

    public ControlFrame Map(RawInput raw)
    {
        var frame = new ControlFrame();

        var right = bindings.KeyDownOrTapped(raw, PlayAction.TurnRight) || bindings.ButtonDown(raw, PlayAction.TurnRight);
        var left = bindings.KeyDownOrTapped(raw, PlayAction.TurnLeft) || bindings.ButtonDown(raw, PlayAction.TurnLeft);
        frame.Horizontal = (right ? 1f : 0f) - (left ? 1f : 0f);
        if (frame.Horizontal == 0f && raw.PadAvailable) frame.Horizontal = Stick(raw.PadLeftX);

        var up = Steps(raw, PlayAction.Climb, ref upRepeat);
        var down = Steps(raw, PlayAction.Dive, ref downRepeat);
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

        // A pad's tap within the frame counts as a key's does; some pads report the trigger as a button as well as an axis.
        frame.Fire = bindings.KeyDownOrTapped(raw, PlayAction.Fire) || bindings.ButtonDown(raw, PlayAction.Fire) || bindings.WasPressed(raw, PlayAction.Fire);
        frame.Thrust = bindings.KeyDownOrTapped(raw, PlayAction.Thrust) || bindings.ButtonDown(raw, PlayAction.Thrust) || bindings.WasPressed(raw, PlayAction.Thrust);

        frame.Pause = raw.WasPressed(KeyboardKey.Escape) || bindings.WasPressed(raw, PlayAction.Pause);
        // Alt+Enter belongs to the window (fullscreen).
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        frame.Continue = !alt && (raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter));
        frame.Start = raw.WasPressed(GamepadButton.MiddleRight);
        return frame;
    }

    /// <summary>Whether a Fire key or pad button went down this frame.</summary>
    public bool FirePressed(RawInput raw) => bindings.WasPressed(raw, PlayAction.Fire);

    /// <summary>Whether a Thrust key or pad button went down this frame.</summary>
    public bool ThrustPressed(RawInput raw) => bindings.WasPressed(raw, PlayAction.Thrust);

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
    private int Steps(RawInput raw, PlayAction action, ref float repeat) =>
        Repeats(bindings.TimesPressed(raw, action), bindings.IsHeld(raw, action), raw.Seconds, ref repeat);

    /// <summary>As for the height, for one arrow, one letter and one pad button (the menus' sideways keys).</summary>
    internal static int Steps(RawInput raw, KeyboardKey arrow, KeyboardKey letter, GamepadButton pad, ref float repeat)
    {
        var presses = raw.TimesPressed(arrow) + raw.TimesPressed(letter) + raw.TimesPressed(pad);
        return Repeats(presses, raw.IsDown(arrow) || raw.IsDown(letter) || raw.IsDown(pad), raw.Seconds, ref repeat);
    }

    private static int Repeats(int presses, bool held, float seconds, ref float repeat)
    {
        if (presses > 0)
        {
            repeat = RepeatDelay;
            return presses;
        }
        if (!held) return 0;
        repeat -= seconds;
        var steps = 0;
        while (repeat <= 0f)
        {
            steps++;
            repeat += RepeatEvery;
        }
        return steps;
    }
}
