using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// Operates the interface's controls for the player. The game's handlers run inside these calls;
/// one that fails is reported, as a failing component is, and play goes on.
/// </summary>
internal sealed class ControlActions
{
    private readonly TextWriter diagnostics;

    public ControlActions(TextWriter diagnostics) => this.diagnostics = diagnostics;

    public void Click(ButtonWidget button)
    {
        try { button.Click(); }
        catch (Exception error) { Report(button, "click", error); }
    }

    public void Press(ButtonWidget button)
    {
        try { button.Press(); }
        catch (Exception error) { Report(button, "press", error); }
    }

    public void Release(ButtonWidget button)
    {
        try { button.Release(); }
        catch (Exception error) { Report(button, "release", error); }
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

    private void Report(Widget widget, string what, Exception error) =>
        diagnostics.WriteLine($"fleecefall: the '{widget.Object.Name}' control failed on {what}: {error.GetType().Name}: {error.Message}");
}
