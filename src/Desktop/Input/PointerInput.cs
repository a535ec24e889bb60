using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The mouse (a touch arrives as the mouse) on the interface, in reference coordinates through
/// the letterbox. A press goes to the topmost control under the pointer, which keeps it until release.
/// A click can be pressed and let go within one frame; it then presses and lets go at once, and the
/// button stays held until a step has seen the press.
/// </summary>
internal sealed class PointerInput
{
    private readonly Scene scene;
    private readonly ControlActions actions;

    public PointerInput(Scene scene, ControlActions actions)
    {
        this.scene = scene;
        this.actions = actions;
    }

    /// <summary>The control under the pointer, if any.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The control the pointer was pressed on and has not let go of.</summary>
    public Widget? Pressing { get; private set; }

    public void Update(Letterbox letterbox, RawInput raw)
    {
        LetGoWhatWaited();
        var at = letterbox.ToReference(raw.Pointer);
        // A pointer gone from the window is over nothing: no control stays lit.
        Hovered = raw.PointerOnScreen ? ControlAt(at) : null;

        if (Pressing is not null && (!Pressing.IsVisible || Pressing.Object.IsDestroyed))
        {
            // Hidden under the finger: a button or stick lets itself go as it hides.
            if (Pressing is ButtonWidget b) b.LetGo();
            if (Pressing is StickWidget s) s.Let();
            Pressing = null;
        }

        if (raw.PointerPressed && Pressing is null && Hovered is not null)
        {
            Pressing = Hovered;
            Begin(Pressing, at);
        }
        else if (Pressing is not null && raw.PointerDown)
        {
            Drag(Pressing, at);
        }

        if (Pressing is not null && !raw.PointerDown)
        {
            var released = Pressing;
            Pressing = null;
            End(released, at);
        }
    }

    // A tap let go before a step had seen it (a click within a frame) is let go now that one has.
    private void LetGoWhatWaited()
    {
        var widgets = scene.Widgets;
        for (var i = 0; i < widgets.Count; i++)
            if (widgets[i] is ButtonWidget { ReleaseWaits: true } button && !button.Object.IsDestroyed) button.LetGoIfDue();
    }

    private void Begin(Widget widget, Vector2 at)
    {
        switch (widget)
        {
            case ButtonWidget button: button.Press(); break;
            case SliderWidget slider: actions.Slide(slider, (at.X - slider.X) / MathF.Max(1f, slider.Width)); break;
            case StickWidget stick: HoldStick(stick, at); break;
        }
    }

    private void Drag(Widget widget, Vector2 at)
    {
        switch (widget)
        {
            case SliderWidget slider: actions.Slide(slider, (at.X - slider.X) / MathF.Max(1f, slider.Width)); break;
            case StickWidget stick: HoldStick(stick, at); break;
        }
    }

    private void End(Widget widget, Vector2 at)
    {
        switch (widget)
        {
            case ButtonWidget button:
                button.LetGo();
                if (button.IsVisible && button.Contains(at.X, at.Y)) button.Click();
                break;
            case ToggleWidget toggle:
                if (toggle.IsVisible && toggle.Contains(at.X, at.Y)) actions.Toggle(toggle);
                break;
            case StickWidget stick:
                stick.Let();
                break;
        }
    }

    private static void HoldStick(StickWidget stick, Vector2 at)
    {
        var radius = MathF.Max(1f, MathF.Min(stick.Width, stick.Height) / 2f);
        var deflection = new Vector2(at.X - (stick.X + stick.Width / 2f), (stick.Y + stick.Height / 2f) - at.Y) / radius;
        if (deflection.LengthSquared() > 1f) deflection = Vector2.Normalize(deflection);
        stick.Hold(deflection.X, deflection.Y);
    }

    /// <summary>The topmost visible control under the point; a visible panel over controls shields them.</summary>
    private Widget? ControlAt(Vector2 at)
    {
        Widget? hit = null;
        var widgets = scene.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!w.IsVisible || w.Object.IsDestroyed || !w.Contains(at.X, at.Y)) continue;
            switch (w)
            {
                case ButtonWidget or ToggleWidget or SliderWidget or StickWidget: hit = w; break;
                case PanelWidget { Color.A: > 0 }: hit = null; break;
            }
        }
        return hit;
    }
}
