using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Makes the interface's widgets, each on a new object under its parent (a panel on the object given),
/// placed in the reference coordinates of the 1920 x 1080 screen: one road for every panel, text,
/// button and toggle the game and its screens show.
/// </summary>
public static class WidgetFactory
{
    public static PanelWidget Panel(GameObject obj, float x, float y, float width, float height, Rgba colour)
    {
        var panel = obj.AddComponent<PanelWidget>();
        (panel.X, panel.Y, panel.Width, panel.Height, panel.Color) = (x, y, width, height, colour);
        return panel;
    }

    public static TextWidget Text(GameObject parent, string name, string text, float x, float y, float width, float height, float size, TextAlign align, Rgba colour)
    {
        var widget = parent.Scene.CreateObject(name, parent).AddComponent<TextWidget>();
        (widget.X, widget.Y, widget.Width, widget.Height, widget.FontSize, widget.Align, widget.Color) = (x, y, width, height, size, align, colour);
        widget.Text = text;
        return widget;
    }

    internal static ButtonWidget Button(GameObject parent, string name, string label, float x, float y, float width, float height, Rgba colour)
    {
        var button = parent.Scene.CreateObject(name, parent).AddComponent<ButtonWidget>();
        (button.X, button.Y, button.Width, button.Height, button.Label, button.Color) = (x, y, width, height, label, colour);
        return button;
    }

    internal static ToggleWidget Toggle(GameObject parent, string name, string label, float x, float y, float width, float height, Rgba colour)
    {
        var toggle = parent.Scene.CreateObject(name, parent).AddComponent<ToggleWidget>();
        (toggle.X, toggle.Y, toggle.Width, toggle.Height, toggle.Label, toggle.Color) = (x, y, width, height, label, colour);
        return toggle;
    }
}
