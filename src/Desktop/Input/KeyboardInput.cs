using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Keys and the first gamepad, as <see cref="InputMapping"/> reads them, applied to the game: the
/// steering axes, the held fire and thrust controls, the pause menu, and the pause, resume, continue
/// and restart buttons. Fire and Thrust hold their on-screen buttons down while a key or pad button is
/// down and the button is on screen (a hold the pointer made is left alone); the button itself keeps a
/// tap shorter than a frame held until a step has seen it. Each fresh press of Fire shoots at once when a
/// shot is free, so quick taps all shoot; held, Fire keeps the ship's steady cadence (and, held through a
/// lost ship, works the next: the ship's own rule).
/// </summary>
internal sealed class KeyboardInput
{
    private readonly InputAxes input;
    private readonly GameControls controls;
    private readonly TextWriter diagnostics;
    private readonly InputMapping mapping;
    private readonly HighScoreBoard board;
    private readonly Ship ship;
    private readonly PointerInput? pointer;
    private bool stickWasHeld;
    private bool firePressedInMenu;
    private bool thrustPressedInMenu;
    // The keys hold a button down (a hold the pointer made is not theirs), or wait for a key that belongs
    // to a menu's button to come up before it holds anything.
    private bool holdingFire;
    private bool holdingThrust;
    private bool fireWaitsForUp;
    private bool thrustWaitsForUp;
    private float verticalSet;

    public KeyboardInput(GameSession session, ControlActions actions, PointerInput? pointer = null, ControlBindings? bindings = null)
    {
        mapping = new InputMapping(bindings);
        input = session.Scene.Input;
        controls = session.Controls;
        this.pointer = pointer;
        board = session.ScoresBoard;
        ship = session.Ship;
        diagnostics = session.Scene.Diagnostics;
        Menu = new MenuFocus(session, actions);
    }

    /// <summary>The pause menu's focus, which the keys and the pad move while the menu shows.</summary>
    public MenuFocus Menu { get; }

    /// <summary>True when this frame's keys or pad did anything at all (the on-screen controls then fade).</summary>
    public bool WasUsed { get; private set; }

    public void Update(RawInput raw)
    {
        WasUsed = false;
        // A tap let go before a step had seen it is let go now that one has.
        controls.Fire.LetGoIfDue();
        controls.Thrust.LetGoIfDue();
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
        fireWaitsForUp |= firePressedInMenu;
        thrustWaitsForUp |= thrustPressedInMenu;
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
        if (Hold(controls.Fire, frame.Fire, ref holdingFire, ref fireWaitsForUp)) ShootNow();
        Hold(controls.Thrust, frame.Thrust, ref holdingThrust, ref thrustWaitsForUp);

        if (frame.Pause || frame.Start) (controls.Pause.IsVisible ? controls.Pause : controls.Resume.IsVisible ? controls.Resume : null)?.Click();

        WasUsed = frame.Fire || frame.Thrust || frame.Pause || frame.Continue || frame.Start
            || frame.Horizontal != 0f || mapping.HeightTarget != targetBefore;
    }

    /// <summary>
    /// Follows the key with the button; true when this call pressed it (a fresh press of the key, or one held on as
    /// the button came back). Hiding the button lets it go; pressing it again once it is back resumes the hold.
    /// </summary>
    private static bool Hold(ButtonWidget button, bool down, ref bool holding, ref bool waitsForUp)
    {
        if (waitsForUp)
        {
            waitsForUp = down;
            return false;
        }
        if (holding && !button.IsHeld) holding = false;
        if (down && !holding && !button.IsHeld && button.IsVisible)
        {
            holding = true;
            button.Press();
            return true;
        }
        if (!down && holding)
        {
            holding = false;
            button.LetGo();
        }
        return false;
    }

    // One that fails is reported as the control's, as a failing handler of a button is, and play goes on.
    private void ShootNow()
    {
        try { ship.FireAtOnce(); }
        catch (Exception error)
        {
            diagnostics.WriteLine($"fleecefall: the '{controls.Fire.Object.Name}' control failed on press: {error.GetType().Name}: {error.Message}");
        }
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
