using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// Operates the interface's controls for the player. The game's handlers run inside these calls;
/// one that fails is reported, as a failing component is, and play goes on.
/// A held control let go before the game has run a physics step since its press stays held until one
/// has run, so the shortest tap a device can report still fires a shot or gives a burst of thrust.
/// </summary>
internal sealed class ControlActions
{
    private const int MaxHeld = 8;

    private readonly TextWriter diagnostics;
    private readonly GameClock clock;
    private readonly ButtonWidget?[] held = new ButtonWidget?[MaxHeld];
    private readonly long[] pressedAtStep = new long[MaxHeld];
    private readonly bool[] releaseDue = new bool[MaxHeld];

    public ControlActions(TextWriter diagnostics, GameClock clock)
    {
        this.diagnostics = diagnostics;
        this.clock = clock;
    }

    public void Click(ButtonWidget button)
    {
        try { button.Click(); }
        catch (Exception error) { Report(button, "click", error); }
    }

    public void Press(ButtonWidget button)
    {
        var slot = SlotOf(button);
        if (slot < 0) slot = SlotOf(null);
        if (slot >= 0)
        {
            held[slot] = button;
            pressedAtStep[slot] = clock.Steps;
            releaseDue[slot] = false;
        }
        try { button.Press(); }
        catch (Exception error) { Report(button, "press", error); }
    }

    public void Release(ButtonWidget button)
    {
        var slot = SlotOf(button);
        if (slot >= 0 && button.IsHeld && !StepRanSince(slot))
        {
            releaseDue[slot] = true;
            return;
        }
        if (slot >= 0) held[slot] = null;
        ReleaseNow(button);
    }

    /// <summary>Runs one of the ship's own actions for a control; one that fails is reported as the control's.</summary>
    public void Run(Widget control, Action action)
    {
        try { action(); }
        catch (Exception error) { Report(control, "press", error); }
    }

    /// <summary>Lets go of the controls whose release waited for a physics step; call once per frame, after the scene's.</summary>
    public void Update()
    {
        for (var i = 0; i < MaxHeld; i++)
        {
            var button = held[i];
            if (button is null) continue;
            if (!button.IsHeld)
            {
                held[i] = null;
                continue;
            }
            if (!releaseDue[i] || !StepRanSince(i)) continue;
            held[i] = null;
            ReleaseNow(button);
        }
    }

    public void Toggle(ToggleWidget toggle)
    {
        try { toggle.Toggle(); }
        catch (Exception error) { Report(toggle, "toggle", error); }
    }

    public void Slide(SliderWidget slider, float fraction)
    {
        try { slider.SetFraction(fraction); }
        catch (Exception error) { Report(slider, "change", error); }
    }

    /// <summary>Clicks the first of the buttons that is on screen; false when none is.</summary>
    public bool ClickFirstVisible(ButtonWidget? first, ButtonWidget? second)
    {
        var button = first is { IsVisible: true } ? first : second is { IsVisible: true } ? second : null;
        if (button is null) return false;
        Click(button);
        return true;
    }

    // A frozen game runs no step: nothing would see the press, so there is nothing to wait for.
    private bool StepRanSince(int slot) => clock.Steps > pressedAtStep[slot] || clock.TimeScale == 0f;

    private int SlotOf(ButtonWidget? button)
    {
        for (var i = 0; i < MaxHeld; i++)
            if (ReferenceEquals(held[i], button)) return i;
        return -1;
    }

    private void ReleaseNow(ButtonWidget button)
    {
        try { button.Release(); }
        catch (Exception error) { Report(button, "release", error); }
    }

    private void Report(Widget widget, string what, Exception error) =>
        diagnostics.WriteLine($"fleecefall: the '{widget.Object.Name}' control failed on {what}: {error.GetType().Name}: {error.Message}");
}
