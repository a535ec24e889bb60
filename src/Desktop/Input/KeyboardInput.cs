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
    private readonly InputAxes input;
    private readonly GameControls controls;
    private readonly ControlActions actions;
    private readonly HeldControl fire;
    private readonly HeldControl thrust;
    private readonly InputMapping mapping;
    private readonly HighScoreBoard board;
    private readonly Action shootNow;
    private readonly PointerInput? pointer;
    private bool stickWasHeld;
    private bool firePressedInMenu;
    private bool thrustPressedInMenu;
    private float verticalSet;

    public KeyboardInput(GameSession session, ControlActions actions, PointerInput? pointer = null, ControlBindings? bindings = null)
    {
        mapping = new InputMapping(bindings);
        input = session.Scene.Input;
        controls = session.Controls;
        this.actions = actions;
        this.pointer = pointer;
        board = session.ScoresBoard;
        shootNow = session.Ship.FireAtOnce;
        fire = new HeldControl(controls.Fire, actions);
        thrust = new HeldControl(controls.Thrust, actions);
        Menu = new MenuFocus(session, actions);
    }

    /// <summary>The pause menu's focus, which the keys and the pad move while the menu shows.</summary>
    public MenuFocus Menu { get; }

    /// <summary>True when this frame's keys or pad did anything at all (the on-screen controls then fade).</summary>
    public bool WasUsed { get; private set; }

    public void Update(RawInput raw)
    {
        WasUsed = false;
        // A name asked for takes the typed letters; the focus takes the rest of the keys, as on every panel.
        if (board.IsEnteringName) TypeName(board, raw);
        if (Menu.Update(raw, pointer?.Hovered))
        {
            // Space or the pad's A that pressed a panel's button, or B that resumed, is no shot or thrust once play
            // goes on; a key held since before the panel came carries on.
            firePressedInMenu |= mapping.FirePressed(raw);
            thrustPressedInMenu |= mapping.ThrustPressed(raw);
            return;
        }
        if (firePressedInMenu) fire.IgnoreUntilReleased();
        if (thrustPressedInMenu) thrust.IgnoreUntilReleased();
        firePressedInMenu = thrustPressedInMenu = false;

        // The on-screen stick owns the axes while held, and springs back to the middle when let go;
        // the keys then carry on from where it left the ship.
        var stickHeld = controls.Stick.IsHeld;
        // So does a new game, which puts the height back in the middle.
        if (stickHeld || stickWasHeld || input.GetAxis(FlightAxes.Vertical) != verticalSet) mapping.HeightTarget = input.GetAxis(FlightAxes.Vertical);
        stickWasHeld = stickHeld;
        // Only the keys' own steps count as use: the autopilot or a new game moving the height is not the player.
        var targetBefore = mapping.HeightTarget;
        var frame = mapping.Map(raw);
        if (!stickHeld)
        {
            input.SetAxis(FlightAxes.Horizontal, frame.Horizontal);
            input.SetAxis(FlightAxes.Vertical, frame.Vertical);
        }
        verticalSet = input.GetAxis(FlightAxes.Vertical);

        // The on-screen button keeps the ship's own rule (a shot every so many steps while held); a key or
        // pad button shoots at once on each press as well, so no tap is spent without a shot.
        if (fire.Set(frame.Fire)) actions.Run(controls.Fire, shootNow);
        thrust.Set(frame.Thrust);

        if (frame.Pause || frame.Start) actions.ClickFirstVisible(controls.Pause, controls.Resume);

        WasUsed = frame.Fire || frame.Thrust || frame.Pause || frame.Continue || frame.Start
            || frame.Horizontal != 0f || mapping.HeightTarget != targetBefore;
    }

    /// <summary>Typed letters and Backspace; the on-screen keys are the focus's, for the arrows, the pad and the pointer.</summary>
    private static void TypeName(HighScoreBoard entry, RawInput raw)
    {
        for (var i = 0; i < raw.CharacterCount; i++)
        {
            var c = raw.Character(i);
            // The on-screen letters are capitals: a typed name matches them.
            if (c is > 0 and < char.MaxValue) entry.Type(char.ToUpperInvariant((char)c));
        }
        // A long frame may hold several Backspaces. (Which typed letters came before them is not known: raylib
        // queues letters and keys apart.)
        for (var i = 0; i < raw.PressCount; i++)
            if (raw.PressAt(i).Is(KeyboardKey.Backspace)) entry.Erase();
    }
}
