using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The settings page without the pointer: a focus the arrows and the d-pad move to the nearest control that way
/// (and the keys bound to turning, climbing and diving, so a player who moved them moves with them), Tab through
/// every control in turn; Enter, Space or the pad's A press or switch the control in focus, and Left and Right
/// move a slider. It follows the pointer onto a control. Escape, the pad's B or Start are for the page to read.
/// </summary>
internal sealed class SettingsFocus
{
    private readonly IReadOnlyList<Widget> controls;
    private readonly ControlActions actions;
    private readonly ControlBindings bindings;
    private float leftRepeat;
    private float rightRepeat;

    public SettingsFocus(IReadOnlyList<Widget> controls, ControlActions actions, ControlBindings bindings)
    {
        this.controls = controls;
        this.actions = actions;
        this.bindings = bindings;
        Focused = controls[0];
    }

    public Widget Focused { get; set; }

    /// <summary>The focus follows the pointer onto a control.</summary>
    public void Follow(RawInput raw, Widget? hovered)
    {
        if (raw.PointerActive && hovered is not null && Index(hovered) >= 0) Focused = hovered;
    }

    /// <summary>A press that leaves the page: Escape, or the pad's B or Start.</summary>
    public static bool GoesBack(RawInput raw, DevicePress press) =>
        press.Is(KeyboardKey.Escape) || (raw.PadAvailable && (press.Is(GamepadButton.RightFaceRight) || press.Is(GamepadButton.MiddleRight)));

    /// <summary>
    /// Reads this frame's presses from <paramref name="from"/> on, in their order: moves the focus, presses the
    /// control in focus, steps a slider. It stops after a press of the control in focus (the presses after it may
    /// be for what it opened: a slot waiting for a key), or at a press that leaves the page, which it leaves
    /// unread. Gives the index of the first press it did not read.
    /// </summary>
    public int Read(RawInput raw, int from)
    {
        var shift = raw.IsDown(KeyboardKey.LeftShift) || raw.IsDown(KeyboardKey.RightShift);
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        for (var i = from; i < raw.PressCount; i++)
        {
            var press = raw.PressAt(i);
            if (press.Button != GamepadButton.Unknown && !raw.PadAvailable) continue;
            if (GoesBack(raw, press)) return i;
            if (Is(press, KeyboardKey.Up, GamepadButton.LeftFaceUp, PlayAction.Climb)) Move(0f, -1f);
            else if (Is(press, KeyboardKey.Down, GamepadButton.LeftFaceDown, PlayAction.Dive)) Move(0f, 1f);
            else if (Is(press, KeyboardKey.Left, GamepadButton.LeftFaceLeft, PlayAction.TurnLeft)) Sideways(-1, ref leftRepeat);
            else if (Is(press, KeyboardKey.Right, GamepadButton.LeftFaceRight, PlayAction.TurnRight)) Sideways(1, ref rightRepeat);
            else if (press.Is(KeyboardKey.Tab)) Step(shift ? -1 : 1);
            // Alt+Enter belongs to the window (fullscreen).
            else if ((!alt && (press.Is(KeyboardKey.Enter) || press.Is(KeyboardKey.KpEnter))) || press.Is(KeyboardKey.Space) || press.Is(GamepadButton.RightFaceDown))
            {
                Activate();
                return i + 1;
            }
        }
        return raw.PressCount;
    }

    /// <summary>A Left or Right held on a slider repeats its step, as a held arrow does in play.</summary>
    public void Repeat(RawInput raw)
    {
        if (Focused is SliderWidget slider)
        {
            var left = InputMapping.Steps(raw, KeyboardKey.Left, KeyboardKey.Null, GamepadButton.LeftFaceLeft, ref leftRepeat);
            var right = InputMapping.Steps(raw, KeyboardKey.Right, KeyboardKey.Null, GamepadButton.LeftFaceRight, ref rightRepeat);
            // The presses were stepped above; only a held key's repeats are left to count here.
            left -= raw.TimesPressed(KeyboardKey.Left) + raw.TimesPressed(GamepadButton.LeftFaceLeft);
            right -= raw.TimesPressed(KeyboardKey.Right) + raw.TimesPressed(GamepadButton.LeftFaceRight);
            if (left > 0 || right > 0) actions.Slide(slider, Stepped(slider.Fraction, Math.Max(right, 0) - Math.Max(left, 0)));
        }
    }

    private bool Is(DevicePress press, KeyboardKey arrow, GamepadButton pad, PlayAction bound)
    {
        if (press.Is(arrow) || press.Is(pad)) return true;
        for (var s = 0; s < ControlBindings.Slots; s++)
            if (press.Is(bindings.Keys[bound, s])) return true;
        return false;
    }

    private void Sideways(int by, ref float repeat)
    {
        repeat = InputMapping.RepeatDelay;
        if (Focused is SliderWidget slider) actions.Slide(slider, Stepped(slider.Fraction, by));
        else Move(by, 0f);
    }

    private void Activate()
    {
        switch (Focused)
        {
            case ButtonWidget button: button.Click(); break;
            case ToggleWidget toggle: actions.Toggle(toggle); break;
        }
    }

    private void Step(int by) => Focused = controls[((Index(Focused) + by) % controls.Count + controls.Count) % controls.Count];

    private int Index(Widget widget)
    {
        for (var i = 0; i < controls.Count; i++)
            if (ReferenceEquals(controls[i], widget)) return i;
        return -1;
    }

    /// <summary>To the nearest control that lies that way from the one in focus, as the eye would go; none that way, it stays.</summary>
    private void Move(float dx, float dy)
    {
        var (x, y) = Centre(Focused);
        Widget? best = null;
        var bestCost = float.MaxValue;
        foreach (var control in controls)
        {
            if (ReferenceEquals(control, Focused)) continue;
            var (cx, cy) = Centre(control);
            var along = (cx - x) * dx + (cy - y) * dy;
            if (along <= 1f) continue;
            var across = MathF.Abs((cx - x) * dy) + MathF.Abs((cy - y) * dx);
            // Straight on is cheaper than aside: a row's next slot before the row below's.
            var cost = along + 3f * across;
            if (cost >= bestCost) continue;
            (best, bestCost) = (control, cost);
        }
        if (best is not null) Focused = best;
    }

    private static (float X, float Y) Centre(Widget w) => (w.X + w.Width / 2f, w.Y + w.Height / 2f);

    /// <summary>The next whole step of the track that way, so repeated steps land on round values.</summary>
    private static float Stepped(float fraction, int steps) =>
        Math.Clamp((MathF.Round(fraction / MenuFocus.SliderStep) + steps) * MenuFocus.SliderStep, 0f, 1f);
}
