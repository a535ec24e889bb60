using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// Sets the interface's toggles and sliders for the player's pointer and menus. The game's handlers run inside
/// these calls; one that fails is reported, as a failing component is, and play goes on. (A button reports its own.)
/// </summary>
internal sealed class ControlActions
{
    private readonly TextWriter diagnostics;

    public ControlActions(TextWriter diagnostics) => this.diagnostics = diagnostics;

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

    private void Report(Widget widget, string what, Exception error) =>
        diagnostics.WriteLine($"fleecefall: the '{widget.Object.Name}' control failed on {what}: {error.GetType().Name}: {error.Message}");
}
