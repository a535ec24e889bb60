using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The pause menu without the pointer: a focus that the arrows, Tab and the d-pad move over the menu's
/// controls, Enter, Space or the gamepad's A press or switch, Left and Right move a slider, and Escape,
/// P, B or Start resume. Up and Down go from row to row (Resume, Settings and Exit share one), Tab from control to
/// control. The focus opens on Resume, follows the pointer onto a control, and is drawn.
/// </summary>
internal sealed class MenuFocus
{
    /// <summary>One press of Left or Right moves a slider by this much of its track.</summary>
    public const float SliderStep = 0.05f;

    private readonly PauseMenu menu;
    private readonly ButtonWidget resume;
    private readonly ControlActions actions;
    private readonly Widget[] controls;
    // The row each control stands in: controls side by side share one.
    private readonly int[] rowOf;
    private readonly int first;
    private int index = -1;
    private float leftRepeat;
    private float rightRepeat;

    public MenuFocus(GameSession session, ControlActions actions)
    {
        menu = session.PauseMenu;
        var menuControls = session.Controls;
        resume = menuControls.Resume;
        this.actions = actions;
        // As the menu shows them, top to bottom and left to right.
        controls = [menuControls.Effects, menuControls.Music, menuControls.Volume, menuControls.Resume, menuControls.Settings, menuControls.Exit];
        rowOf = new int[controls.Length];
        for (var i = 1; i < controls.Length; i++)
            rowOf[i] = rowOf[i - 1] + (MathF.Abs(controls[i].Y - controls[i - 1].Y) < 1f ? 0 : 1);
        first = Array.IndexOf(controls, resume);
    }

    /// <summary>True while the pause menu is on screen: the keys are then its own.</summary>
    public bool IsShowing => menu.IsPaused && menu.PausePanel.ActiveInHierarchy;

    /// <summary>The control the keys act on, while the menu shows.</summary>
    public Widget? Focused => IsShowing && index >= 0 ? controls[index] : null;

    /// <summary>Reads this frame's keys and pad for the menu; false (and nothing done) when the menu is not showing.</summary>
    public bool Update(RawInput raw, Widget? hovered)
    {
        if (!IsShowing)
        {
            index = -1;
            return false;
        }
        if (index < 0) index = first;
        if (raw.PointerActive && hovered is not null)
        {
            var at = Array.IndexOf(controls, hovered);
            if (at >= 0) index = at;
        }

        // The presses one by one, in the order they came: a long frame of a busy machine may hold a Space
        // and the Down after it, and the Space belongs to the control focused before the Down.
        var shift = raw.IsDown(KeyboardKey.LeftShift) || raw.IsDown(KeyboardKey.RightShift);
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        bool leftPressed = false, rightPressed = false;
        for (var i = 0; i < raw.PressCount && IsShowing; i++)
        {
            var press = raw.PressAt(i);
            if (press.Button != GamepadButton.Unknown && !raw.PadAvailable) continue;
            if (press.Is(KeyboardKey.Up) || press.Is(KeyboardKey.W) || press.Is(GamepadButton.LeftFaceUp)) MoveRow(-1);
            else if (press.Is(KeyboardKey.Down) || press.Is(KeyboardKey.S) || press.Is(GamepadButton.LeftFaceDown)) MoveRow(1);
            else if (press.Is(KeyboardKey.Tab)) Move(shift ? -1 : 1);
            else if (press.Is(KeyboardKey.Left) || press.Is(KeyboardKey.A) || press.Is(GamepadButton.LeftFaceLeft)) leftPressed |= Sideways(-1, ref leftRepeat);
            else if (press.Is(KeyboardKey.Right) || press.Is(KeyboardKey.D) || press.Is(GamepadButton.LeftFaceRight)) rightPressed |= Sideways(1, ref rightRepeat);
            // Alt+Enter belongs to the window (fullscreen).
            else if ((!alt && (press.Is(KeyboardKey.Enter) || press.Is(KeyboardKey.KpEnter))) || press.Is(KeyboardKey.Space) || press.Is(GamepadButton.RightFaceDown))
                Activate(controls[index]);
            else if (press.Is(KeyboardKey.Escape) || press.Is(KeyboardKey.P) || press.Is(GamepadButton.RightFaceRight) || press.Is(GamepadButton.MiddleRight))
                Resume();
        }

        // A Left or Right held on a slider repeats its step, as a held arrow does in play.
        if (IsShowing && controls[index] is SliderWidget slider)
        {
            var left = leftPressed ? 0 : InputMapping.Steps(raw, KeyboardKey.Left, KeyboardKey.A, GamepadButton.LeftFaceLeft, ref leftRepeat);
            var right = rightPressed ? 0 : InputMapping.Steps(raw, KeyboardKey.Right, KeyboardKey.D, GamepadButton.LeftFaceRight, ref rightRepeat);
            if (right != left) actions.Slide(slider, Stepped(slider.Fraction, right - left));
        }
        return true;
    }

    // Left or Right: a step of the slider in focus, or else to the control beside; true when it was a slider's step.
    private bool Sideways(int by, ref float repeat)
    {
        repeat = InputMapping.RepeatDelay;
        if (controls[index] is not SliderWidget slider)
        {
            Move(by);
            return false;
        }
        actions.Slide(slider, Stepped(slider.Fraction, by));
        return true;
    }

    private void Move(int by) => index = ((index + by) % controls.Length + controls.Length) % controls.Length;

    // To the first control of the row above or below, round from the last row to the first.
    private void MoveRow(int by)
    {
        var rows = rowOf[^1] + 1;
        var row = ((rowOf[index] + by) % rows + rows) % rows;
        index = Array.IndexOf(rowOf, row);
    }

    private void Activate(Widget control)
    {
        switch (control)
        {
            case ButtonWidget button: actions.Click(button); break;
            case ToggleWidget toggle: actions.Toggle(toggle); break;
        }
    }

    private void Resume()
    {
        if (resume.IsVisible) actions.Click(resume);
    }

    /// <summary>The next whole step of the track in that direction, so repeated steps land on round values.</summary>
    private static float Stepped(float fraction, int steps) =>
        Math.Clamp((MathF.Round(fraction / SliderStep) + steps) * SliderStep, 0f, 1f);
}
