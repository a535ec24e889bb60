using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Every panel without the pointer: a focus, drawn as a gold frame, that the arrows, Tab and the d-pad move over
/// the controls of the panel on top (the pause menu, the name entry, the best scores, the game over, the level
/// complete). Enter, Space or the gamepad's A press or switch the focused control, Left and Right move a slider,
/// and Escape or B go back where the panel has a way back (the pause menu's Resume, the table's Close). Up and Down
/// go from row to row, to the control nearest above or below, Tab from control to control. The focus opens on the
/// panel's first choice, follows the pointer onto a control, and is drawn.
/// </summary>
internal sealed class MenuFocus
{
    /// <summary>One press of Left or Right moves a slider by this much of its track.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>How long a panel that comes up in play shows before Space or A (Fire too) choose on it.</summary>
    public const float FireKeysWaitSeconds = 0.5f;

    private readonly ControlActions actions;
    // The panels, the one drawn over the others first.
    private readonly FocusMenu[] menus;
    private readonly float[] shownFor;
    private readonly bool[] showing;
    // Where the focus was on each panel, for a panel uncovered again.
    private readonly int[] focusOf;
    private FocusMenu? menu;
    private int index = -1;
    private float leftRepeat;
    private float rightRepeat;

    public MenuFocus(GameSession session, ControlActions actions)
    {
        this.actions = actions;
        var c = session.Controls;
        var pause = session.PauseMenu;
        Widget[] letters = [.. c.Letters, c.EraseLetter, c.ConfirmName];
        menus =
        [
            new FocusMenu("pause menu", [c.Effects, c.Music, c.Volume, c.Resume, c.Settings, c.Exit], c.Resume, () => pause.IsPaused && pause.PausePanel.ActiveInHierarchy)
                { Back = c.Resume, Start = c.Resume, PauseKeyGoesBack = true },
            // Typed letters and Backspace are the keyboard's way; the focus on OK keeps Enter for keeping the name.
            new FocusMenu("name entry", letters, c.ConfirmName, () => c.ConfirmName.IsVisible)
                { Back = c.EraseLetter, Start = c.ConfirmName, TakesTyping = true },
            new FocusMenu("best scores", [c.CloseLeaderboard], c.CloseLeaderboard, () => c.CloseLeaderboard.IsVisible)
                { Back = c.CloseLeaderboard, Start = c.CloseLeaderboard },
            new FocusMenu("game over", [c.Restart, c.Leaderboard], c.Restart, () => c.Restart.IsVisible)
                { Start = c.Restart, ComesUpInPlay = true },
            new FocusMenu("level complete", [c.Continue], c.Continue, () => c.Continue.IsVisible)
                { Start = c.Continue, ComesUpInPlay = true },
        ];
        shownFor = new float[menus.Length];
        showing = new bool[menus.Length];
        focusOf = new int[menus.Length];
    }

    /// <summary>True while a panel with controls is on screen: the keys are then its own.</summary>
    public bool IsShowing => OnTop() is not null;

    /// <summary>The control the keys act on, while a panel shows.</summary>
    public Widget? Focused => menu is not null && index >= 0 ? menu.Controls[index] : null;

    /// <summary>The panel on top that the focus is on, while one shows.</summary>
    public string? Panel => menu?.Name;

    /// <summary>Reads this frame's keys and pad for the panel on top; false (and nothing done) when none shows.</summary>
    public bool Update(RawInput raw, Widget? hovered)
    {
        CountShownTime(raw.Seconds);
        if (!Follow(OnTop())) return false;
        if (raw.PointerActive && hovered is not null)
        {
            var at = Array.IndexOf(menu!.Controls, hovered);
            if (at >= 0) index = at;
        }

        // The presses one by one, in the order they came: a long frame of a busy machine may hold a Space
        // and the Down after it, and the Space belongs to the control focused before the Down. A press that
        // changes the panel (Play again, the table's Close) leaves the rest to the panel that follows.
        var shift = raw.IsDown(KeyboardKey.LeftShift) || raw.IsDown(KeyboardKey.RightShift);
        var alt = raw.IsDown(KeyboardKey.LeftAlt) || raw.IsDown(KeyboardKey.RightAlt);
        bool leftPressed = false, rightPressed = false;
        for (var i = 0; i < raw.PressCount; i++)
        {
            var press = raw.PressAt(i);
            if (press.Button != GamepadButton.Unknown && !raw.PadAvailable) continue;
            var m = menu!;
            var keys = !m.TakesTyping;
            var fireKeysChoose = !m.ComesUpInPlay || shownFor[Array.IndexOf(menus, m)] >= FireKeysWaitSeconds;
            if (press.Is(KeyboardKey.Up) || (keys && press.Is(KeyboardKey.W)) || press.Is(GamepadButton.LeftFaceUp)) MoveRow(-1);
            else if (press.Is(KeyboardKey.Down) || (keys && press.Is(KeyboardKey.S)) || press.Is(GamepadButton.LeftFaceDown)) MoveRow(1);
            else if (press.Is(KeyboardKey.Tab)) Move(shift ? -1 : 1);
            else if (press.Is(KeyboardKey.Left) || (keys && press.Is(KeyboardKey.A)) || press.Is(GamepadButton.LeftFaceLeft)) leftPressed |= Sideways(-1, ref leftRepeat);
            else if (press.Is(KeyboardKey.Right) || (keys && press.Is(KeyboardKey.D)) || press.Is(GamepadButton.LeftFaceRight)) rightPressed |= Sideways(1, ref rightRepeat);
            // Alt+Enter belongs to the window (fullscreen).
            else if ((!alt && (press.Is(KeyboardKey.Enter) || press.Is(KeyboardKey.KpEnter)))
                || (fireKeysChoose && ((keys && press.Is(KeyboardKey.Space)) || press.Is(GamepadButton.RightFaceDown))))
                Activate(m.Controls[index]);
            else if ((press.Is(KeyboardKey.Escape) && keys) || press.Is(GamepadButton.RightFaceRight) || (m.PauseKeyGoesBack && press.Is(KeyboardKey.P)))
                Press(m.Back);
            else if (press.Is(GamepadButton.MiddleRight))
            {
                if (m.Start is { } start) Press(start);
                else Activate(m.Controls[index]);
            }
            else continue;
            if (!Follow(OnTop())) return true;
        }

        // A Left or Right held on a slider repeats its step, as a held arrow does in play.
        if (menu!.Controls[index] is SliderWidget slider)
        {
            var left = leftPressed ? 0 : InputMapping.Steps(raw, KeyboardKey.Left, KeyboardKey.A, GamepadButton.LeftFaceLeft, ref leftRepeat);
            var right = rightPressed ? 0 : InputMapping.Steps(raw, KeyboardKey.Right, KeyboardKey.D, GamepadButton.LeftFaceRight, ref rightRepeat);
            if (right != left) actions.Slide(slider, Stepped(slider.Fraction, right - left));
        }
        return true;
    }

    private FocusMenu? OnTop()
    {
        for (var i = 0; i < menus.Length; i++)
            if (menus[i].Shows) return menus[i];
        return null;
    }

    // Keeps the focus on the panel on top. A panel newly shown opens on its first choice; one uncovered again (the
    // game over, once the table over it closes) has the focus back where it was. False when none shows.
    private bool Follow(FocusMenu? top)
    {
        if (!ReferenceEquals(top, menu))
        {
            if (menu is not null) focusOf[Array.IndexOf(menus, menu)] = index;
            menu = top;
            var at = top is null ? -1 : Array.IndexOf(menus, top);
            index = at < 0 ? -1 : showing[at] ? focusOf[at] : top!.First;
            leftRepeat = rightRepeat = 0f;
        }
        return menu is not null;
    }

    // How long each panel has been showing, under another or not: back from the table, the game over has shown all along.
    private void CountShownTime(float seconds)
    {
        for (var i = 0; i < menus.Length; i++)
        {
            var shows = menus[i].Shows;
            if (shows && !showing[i]) (shownFor[i], focusOf[i]) = (0f, menus[i].First);
            else if (shows) shownFor[i] += seconds;
            showing[i] = shows;
        }
    }

    // Left or Right: a step of the slider in focus, or else to the control beside; true when it was a slider's step.
    private bool Sideways(int by, ref float repeat)
    {
        repeat = InputMapping.RepeatDelay;
        if (menu!.Controls[index] is not SliderWidget slider)
        {
            Move(by);
            return false;
        }
        actions.Slide(slider, Stepped(slider.Fraction, by));
        return true;
    }

    private void Move(int by)
    {
        var count = menu!.Controls.Length;
        index = ((index + by) % count + count) % count;
    }

    // To the nearest control of the row above or below (the first of two as near), round from the last row to the first.
    private void MoveRow(int by)
    {
        var rowOf = menu!.RowOf;
        var controls = menu.Controls;
        var rows = rowOf[^1] + 1;
        var row = ((rowOf[index] + by) % rows + rows) % rows;
        var from = Middle(controls[index]);
        var best = -1;
        for (var i = 0; i < controls.Length; i++)
        {
            if (rowOf[i] != row) continue;
            if (best < 0 || MathF.Abs(Middle(controls[i]) - from) < MathF.Abs(Middle(controls[best]) - from) - 0.5f) best = i;
        }
        index = best;
    }

    private static float Middle(Widget control) => control.X + control.Width / 2f;

    private void Activate(Widget control)
    {
        switch (control)
        {
            case ButtonWidget button: Press(button); break;
            case ToggleWidget toggle: actions.Toggle(toggle); break;
        }
    }

    private static void Press(ButtonWidget? button)
    {
        if (button is { IsVisible: true }) button.Click();
    }

    /// <summary>The next whole step of the track in that direction, so repeated steps land on round values.</summary>
    private static float Stepped(float fraction, int steps) =>
        Math.Clamp((MathF.Round(fraction / SliderStep) + steps) * SliderStep, 0f, 1f);
}
