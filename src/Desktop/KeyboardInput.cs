/*
 * Polls raylib's keyboard and first gamepad on each Update and passes the result on by three
 * routes: axis values into the scene's input, held states into two HeldControl objects, and
 * one-off presses into clicks through ControlActions. Keys take precedence over the pad on each
 * axis. Update belongs once in every frame, because raylib's pressed checks are true only in the
 * frame a button goes down.
 */
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Keys and the first gamepad: the steering axes, the held fire and thrust controls, and the
/// pause, resume, continue and restart buttons.
/// </summary>
internal sealed class KeyboardInput
{
    private const int Pad = 0;
    private const float DeadZone = 0.2f;

    private readonly Scene scene;
    private readonly NamedControls controls;
    private readonly ControlActions actions;
    private readonly HeldControl fire;
    private readonly HeldControl thrust;

    public KeyboardInput(Scene scene, NamedControls controls, ControlActions actions)
    {
        this.scene = scene;
        this.controls = controls;
        this.actions = actions;
        fire = new HeldControl(controls.Fire, actions);
        thrust = new HeldControl(controls.Thrust, actions);
    }

    public void Update()
    {
        var pad = Raylib.IsGamepadAvailable(Pad);

        // While the stick is held neither axis is written here, so idle keys cannot reset them to
        // zero.
        if (!controls.StickHeld)
        {
            // Opposite keys cancel to 0, which counts as no key input, so the pad then decides the
            // axis.
            var horizontal = Direction(KeyboardKey.Right, KeyboardKey.D) - Direction(KeyboardKey.Left, KeyboardKey.A);
            var vertical = Direction(KeyboardKey.Up, KeyboardKey.W) - Direction(KeyboardKey.Down, KeyboardKey.S);
            if (horizontal == 0f && pad) horizontal = PadAxis(GamepadAxis.LeftX);
            // The pad's y grows downwards; the game's grows upwards.
            if (vertical == 0f && pad) vertical = -PadAxis(GamepadAxis.LeftY);
            scene.Input.SetAxis("Horizontal", horizontal);
            scene.Input.SetAxis("Vertical", vertical);
        }

        fire.Set(Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.LeftControl)
            || (pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)));
        thrust.Set(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.X)
            || (pad && (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight)
                || Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0.5f)));

        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.P))
            actions.ClickFirstVisible(controls.Pause, controls.Resume);
        // Alt+Enter belongs to the window (fullscreen).
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))
            actions.ClickFirstVisible(controls.Continue, controls.Restart);
        // One button serves both pairs: pause or resume is tried only when the first call returns
        // false.
        if (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight)
            && !actions.ClickFirstVisible(controls.Continue, controls.Restart))
            actions.ClickFirstVisible(controls.Pause, controls.Resume);
    }

    private static float Direction(KeyboardKey arrow, KeyboardKey letter) =>
        Raylib.IsKeyDown(arrow) || Raylib.IsKeyDown(letter) ? 1f : 0f;

    private static float PadAxis(GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(Pad, axis);
        var size = MathF.Abs(value);
        // Rescaling from the dead zone's edge avoids a jump there: 0.2 gives 0, 0.6 gives (0.6 -
        // 0.2) / 0.8 = 0.5, and -1 gives -1.
        return size < DeadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (size - DeadZone) / (1f - DeadZone));
    }
}
