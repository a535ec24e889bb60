using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Keys and the first gamepad, as <see cref="InputMapping"/> reads them, applied to the game: the
/// steering axes, the held fire and thrust controls, and the pause, resume, continue and restart buttons.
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
    private bool stickWasHeld;
    private float lastTarget;
    private float verticalSet;

    public KeyboardInput(Scene scene, NamedControls controls, ControlActions actions)
    {
        this.scene = scene;
        this.controls = controls;
        this.actions = actions;
        board = scene.Find<HighScoreBoard>();
        fire = new HeldControl(controls.Fire, actions);
        thrust = new HeldControl(controls.Thrust, actions);
    }

    /// <summary>True when this frame's keys or pad did anything at all (the on-screen controls then fade).</summary>
    public bool WasUsed { get; private set; }

    public void Update(RawInput raw)
    {
        WasUsed = false;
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
        if (stickHeld || stickWasHeld || scene.Input.GetAxis("Vertical") != verticalSet) mapping.HeightTarget = scene.Input.GetAxis("Vertical");
        stickWasHeld = stickHeld;
        var frame = mapping.Map(raw);
        if (!stickHeld)
        {
            scene.Input.SetAxis("Horizontal", frame.Horizontal);
            scene.Input.SetAxis("Vertical", frame.Vertical);
        }
        verticalSet = scene.Input.GetAxis("Vertical");

        fire.Set(frame.Fire);
        thrust.Set(frame.Thrust);

        if (frame.Pause) actions.ClickFirstVisible(controls.Pause, controls.Resume);
        if (frame.Continue) actions.ClickFirstVisible(controls.Continue, controls.Restart);
        if (frame.Start && !actions.ClickFirstVisible(controls.Continue, controls.Restart))
            actions.ClickFirstVisible(controls.Pause, controls.Resume);

        WasUsed = frame.Fire || frame.Thrust || frame.Pause || frame.Continue || frame.Start
            || frame.Horizontal != 0f || mapping.HeightTarget != lastTarget;
        lastTarget = mapping.HeightTarget;
    }

    /// <summary>Typed letters, or the gamepad picking them one by one; the rest of the game waits for the name.</summary>
    private void EnterName(HighScoreBoard entry, RawInput raw)
    {
        for (var i = 0; i < raw.CharacterCount; i++)
        {
            var c = raw.Character(i);
            if (c is > 0 and < char.MaxValue) entry.Type((char)c);
        }
        if (raw.WasPressed(KeyboardKey.Backspace)) entry.Erase();
        if (raw.WasPressed(GamepadButton.LeftFaceUp)) entry.CycleLetter(1);
        if (raw.WasPressed(GamepadButton.LeftFaceDown)) entry.CycleLetter(-1);
        if (raw.WasPressed(GamepadButton.LeftFaceRight) || raw.WasPressed(GamepadButton.RightFaceDown)) entry.Type(HighScoreBoard.Letters[0]);
        if (raw.WasPressed(GamepadButton.LeftFaceLeft) || raw.WasPressed(GamepadButton.RightFaceRight)) entry.Erase();
        if (raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter) || raw.WasPressed(GamepadButton.MiddleRight)) entry.Confirm();
    }

    private static bool ClosesTheTable(RawInput raw) =>
        raw.WasPressed(KeyboardKey.Enter) || raw.WasPressed(KeyboardKey.KpEnter) || raw.WasPressed(KeyboardKey.Escape)
        || raw.WasPressed(GamepadButton.MiddleRight) || raw.WasPressed(GamepadButton.RightFaceRight);
}
