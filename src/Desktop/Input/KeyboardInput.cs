using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Keys and the first gamepad, as <see cref="InputMapping"/> reads them, applied to the game: the
/// steering axes, the held fire and thrust controls, the pause menu, and the pause, resume, continue
/// and restart buttons. Each fresh press of Fire shoots at once when a shot is free, so quick taps all
/// shoot; held, Fire keeps the ship's steady cadence (and, held through a lost ship, works the next: the ship's own rule).
/// </summary>
internal sealed class KeyboardInput
{
    private readonly Scene scene;
    private readonly NamedControls controls;
    private readonly ControlActions actions;
    private readonly HeldControl fire;
    private readonly HeldControl thrust;
    private readonly InputMapping mapping = new();
    private readonly HighScoreBoard? board;
    private readonly Ship? ship;
    private readonly Action? shootNow;
    private readonly PointerInput? pointer;
    private bool stickWasHeld;
    private bool firePressedInMenu;
    private bool thrustPressedInMenu;
    private float verticalSet;

    public KeyboardInput(Scene scene, NamedControls controls, ControlActions actions, PointerInput? pointer = null)
    {
        this.scene = scene;
        this.controls = controls;
        this.actions = actions;
        this.pointer = pointer;
        board = scene.Find<HighScoreBoard>();
        ship = scene.Find<Ship>();
        shootNow = ship is null ? null : ship.Fire;
        fire = new HeldControl(controls.Fire, actions);
        thrust = new HeldControl(controls.Thrust, actions);
        Menu = new MenuFocus(scene, controls.Resume, actions);
    }

    /// <summary>The pause menu's focus, which the keys and the pad move while the menu shows.</summary>
    public MenuFocus Menu { get; }

    /// <summary>True when this frame's keys or pad did anything at all (the on-screen controls then fade).</summary>
    public bool WasUsed { get; private set; }

    public void Update(RawInput raw)
    {
        WasUsed = false;
        if (Menu.Update(raw, pointer?.Hovered))
        {
            // Space or the pad's A that pressed Resume, or B that resumed, is no shot or thrust once play goes
            // on; a key held since before the pause carries on.
            firePressedInMenu |= InputMapping.FirePressed(raw);
            thrustPressedInMenu |= InputMapping.ThrustPressed(raw);
            return;
        }
        if (firePressedInMenu) fire.IgnoreUntilReleased();
        if (thrustPressedInMenu) thrust.IgnoreUntilReleased();
        firePressedInMenu = thrustPressedInMenu = false;
        if (board is { IsEnteringName: true })
        {
            EnterName(board, raw);
            return;
        }
        if (board is { IsShowingLeaderboard: true } && ClosesTheTable(raw))
        {
            board.CloseLeaderboard();
            return;
        }

        // The on-screen stick owns the axes while held, and springs back to the middle when let go;
        // the keys then carry on from where it left the ship.
        var stickHeld = controls.StickHeld;
        // So does a new game, which puts the height back in the middle.
        if (stickHeld || stickWasHeld || scene.Input.GetAxis(FlightAxes.Vertical) != verticalSet) mapping.HeightTarget = scene.Input.GetAxis(FlightAxes.Vertical);
        stickWasHeld = stickHeld;
        // Only the keys' own steps count as use: the autopilot or a new game moving the height is not the player.
        var targetBefore = mapping.HeightTarget;
        var frame = mapping.Map(raw);
        if (!stickHeld)
        {
            scene.Input.SetAxis(FlightAxes.Horizontal, frame.Horizontal);
            scene.Input.SetAxis(FlightAxes.Vertical, frame.Vertical);
        }
        verticalSet = scene.Input.GetAxis(FlightAxes.Vertical);

        // The on-screen button keeps the ship's own rule (a shot every so many steps while held); a key or
        // pad button shoots at once on each press as well, so no tap is spent without a shot.
        if (fire.Set(frame.Fire)) ShootNow();
        thrust.Set(frame.Thrust);

        if (frame.Pause) actions.ClickFirstVisible(controls.Pause, controls.Resume);
        if (frame.Continue) actions.ClickFirstVisible(controls.Continue, controls.Restart);
        if (frame.Start && !actions.ClickFirstVisible(controls.Continue, controls.Restart))
            actions.ClickFirstVisible(controls.Pause, controls.Resume);

        WasUsed = frame.Fire || frame.Thrust || frame.Pause || frame.Continue || frame.Start
            || frame.Horizontal != 0f || mapping.HeightTarget != targetBefore;
    }

    /// <summary>One shot at once from a ship in flight, when one is free; otherwise the held cadence carries on.</summary>
    private void ShootNow()
    {
        if (shootNow is not null && ship is { IsMoving: true } && ship.FreeShot() is not null) actions.Run(controls.Fire!, shootNow);
    }

    /// <summary>Typed letters, or the gamepad picking them one by one; the rest of the game waits for the name.</summary>
    private static void EnterName(HighScoreBoard entry, RawInput raw)
    {
        for (var i = 0; i < raw.CharacterCount; i++)
        {
            var c = raw.Character(i);
            // The on-screen letters are capitals: a typed name matches them.
            if (c is > 0 and < char.MaxValue) entry.Type(char.ToUpperInvariant((char)c));
        }
        // The presses one by one, in the order they came: a long frame may hold several Backspaces.
        // (Which typed letters came before them is not known: raylib queues letters and keys apart.)
        for (var i = 0; i < raw.PressCount; i++)
        {
            var press = raw.PressAt(i);
            if (press.Button != GamepadButton.Unknown && !raw.PadAvailable) continue;
            if (press.Is(KeyboardKey.Backspace) || press.Is(GamepadButton.LeftFaceLeft) || press.Is(GamepadButton.RightFaceRight)) entry.Erase();
            else if (press.Is(GamepadButton.LeftFaceUp)) entry.CycleLetter(1);
            else if (press.Is(GamepadButton.LeftFaceDown)) entry.CycleLetter(-1);
            else if (press.Is(GamepadButton.LeftFaceRight) || press.Is(GamepadButton.RightFaceDown)) entry.Type(HighScoreBoard.Letters[0]);
            else if (press.Is(KeyboardKey.Enter) || press.Is(KeyboardKey.KpEnter) || press.Is(GamepadButton.MiddleRight))
            {
                entry.Confirm();
                return;
            }
        }
    }

    private static bool ClosesTheTable(RawInput raw) =>
        raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter) || raw.WasPressed(KeyboardKey.Escape)
        || raw.WasPressed(GamepadButton.MiddleRight) || raw.WasPressed(GamepadButton.RightFaceRight);
}
