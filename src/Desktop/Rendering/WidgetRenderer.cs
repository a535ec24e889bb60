using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Draws the interface widgets over the world, back to front in the order they were made.</summary>
internal sealed unsafe class WidgetRenderer
{
    private const float LineSpacing = 1.2f;
    private const float Roundness = 0.35f;
    private const int CornerSegments = 8;

    private readonly Scene scene;
    // The keys' focus in a menu: a thick gold rim just outside the control, clear of every control's own colours.
    private const float FocusMargin = 10f;
    private const float FocusThickness = 6f;
    private static readonly Color FocusColour = InterfacePalette.Gold.ToColor();

    private readonly PointerInput pointer;
    private readonly Func<Widget?>? focused;
    private readonly Font font;
    private readonly Dictionary<Widget, CachedText> texts = new();

    public WidgetRenderer(Scene scene, PointerInput pointer, MenuFocus? focus = null)
        : this(scene, pointer, focus is null ? null : () => focus.Focused)
    {
    }

    /// <param name="focused">The control the keys act on now, drawn with a gold rim; null when none is.</param>
    public WidgetRenderer(Scene scene, PointerInput pointer, Func<Widget?>? focused)
    {
        this.scene = scene;
        this.pointer = pointer;
        this.focused = focused;
        font = Raylib.GetFontDefault();
        // Every widget there is has its text's buffers made now, not in the frame it first shows.
        foreach (var widget in scene.Widgets) Prepare(widget);
    }

    private Letterbox view;

    /// <summary>
    /// Draws the widgets into the letterboxed view: shapes through it, text at the window's own pixel size. Those
    /// under a <paramref name="cover"/> (see <see cref="LastCover"/>) would not show and are not drawn.
    /// </summary>
    public void Draw(Letterbox letterbox, int cover = -1)
    {
        view = letterbox;
        ReferenceSpace.Enter(view);
        try { DrawWidgets(Math.Max(cover, 0)); }
        finally { ReferenceSpace.Leave(); }
    }

    /// <summary>
    /// The last shown widget that hides the whole view, an opaque panel over all of it (the front screen), or -1:
    /// nothing drawn before it shows, the world included.
    /// </summary>
    public int LastCover()
    {
        var widgets = scene.Widgets;
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            if (widgets[i] is not PanelWidget panel || !Shows(panel) || panel.Color.A != 255) continue;
            if (panel.X <= 0f && panel.Y <= 0f && panel.X + panel.Width >= Widget.ReferenceWidth && panel.Y + panel.Height >= Widget.ReferenceHeight) return i;
        }
        return -1;
    }

    private static bool Shows(Widget widget) => widget.IsVisible && !widget.Object.IsDestroyed && widget.Opacity > 0f;

    private void DrawWidgets(int first)
    {
        var widgets = scene.Widgets;
        var focus = focused?.Invoke();
        FindOpaquePanels(first);
        for (var i = first; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            if (!Shows(widget) || Hidden(i, widget)) continue;
            switch (widget)
            {
                // A clear panel only marks a place (the ship icons').
                case PanelWidget panel: if (panel.Color.A > 0) Raylib.DrawRectangleRec(Bounds(panel), panel.Color.ToColor()); break;
                case TextWidget text: if (text.Color.A > 0) DrawText(text); break;
                case ButtonWidget button: DrawButton(button); break;
                case ToggleWidget toggle: DrawToggle(toggle); break;
                case SliderWidget slider: DrawSlider(slider); break;
                case StickWidget stick: DrawStick(stick); break;
            }
            if (focus is not null && ReferenceEquals(focus, widget)) DrawFocus(widget);
        }
    }

    // The opaque panels shown this frame, by their place in the drawing order: whatever lies wholly under one
    // drawn after it would not show, and is not drawn (so no edge of a panel below peeps out past one over it).
    private readonly int[] opaquePanels = new int[MaxOpaquePanels];
    private int opaquePanelCount;
    private const int MaxOpaquePanels = 16;

    private void FindOpaquePanels(int first)
    {
        opaquePanelCount = 0;
        var widgets = scene.Widgets;
        for (var i = first; i < widgets.Count && opaquePanelCount < MaxOpaquePanels; i++)
            if (widgets[i] is PanelWidget { Color.A: 255 } panel && Shows(panel)) opaquePanels[opaquePanelCount++] = i;
    }

    private bool Hidden(int at, Widget widget)
    {
        var widgets = scene.Widgets;
        for (var k = 0; k < opaquePanelCount; k++)
        {
            if (opaquePanels[k] <= at) continue;
            var over = widgets[opaquePanels[k]];
            if (widget.X >= over.X && widget.Y >= over.Y && widget.X + widget.Width <= over.X + over.Width && widget.Y + widget.Height <= over.Y + over.Height)
                return true;
        }
        return false;
    }

    private static void DrawFocus(Widget widget)
    {
        // Small keys set close together (a name's letters) get a rim that keeps within the gap to the next.
        var margin = MathF.Min(FocusMargin, widget.Height * 0.08f);
        var rim = new Rectangle(widget.X - margin, widget.Y - margin, widget.Width + 2f * margin, widget.Height + 2f * margin);
        Raylib.DrawRectangleRoundedLinesEx(rim, Roundness, CornerSegments, MathF.Min(FocusThickness, margin), FocusColour);
    }

    private void DrawText(TextWidget widget)
    {
        var text = TextOf(widget);
        text.Update(widget.Chars, widget.Version);
        DrawLines(text, Bounds(widget), widget.FontSize, fitted: false, widget.Align, centreVertically: false, widget.Color.ToColor());
    }

    private void DrawButton(ButtonWidget button)
    {
        var bounds = Bounds(button);
        var fill = button.Color.ToColor().WithAlpha(button.Opacity);
        if (button.IsHeld || pointer.Pressing == button) fill = fill.Held();
        else if (pointer.Hovered == button) fill = fill.Hovered();
        Raylib.DrawRectangleRounded(bounds, Roundness, CornerSegments, fill);
        var hovered = pointer.Hovered == button && pointer.Pressing is null;
        // Under the pointer a white rim lights the button up, even one already near white.
        Raylib.DrawRectangleRoundedLinesEx(bounds, Roundness, CornerSegments, hovered ? 5f : 2f, hovered ? Color.White : fill.Scaled(0.6f));

        var label = TextOf(button);
        label.Update(button.Label);
        var size = FittedSize(label, button.Height * 0.45f, button.Width * 0.9f);
        DrawLines(label, bounds, size, fitted: true, TextAlign.Centre, centreVertically: true, fill.Contrasting().WithAlpha(button.Opacity));
    }

    private void DrawToggle(ToggleWidget toggle)
    {
        var colour = toggle.Color.ToColor();
        if (pointer.Hovered == toggle) colour = colour.Hovered();
        var side = toggle.Height * 0.7f;
        var box = new Rectangle(toggle.X + toggle.Height * 0.15f, toggle.Y + (toggle.Height - side) / 2f, side, side);
        Raylib.DrawRectangleRec(box, colour.WithAlpha(0.2f));
        Raylib.DrawRectangleLinesEx(box, MathF.Max(2f, side * 0.08f), colour);
        if (toggle.IsOn)
        {
            var thick = side * 0.14f;
            var a = new Vector2(box.X + side * 0.2f, box.Y + side * 0.55f);
            var b = new Vector2(box.X + side * 0.42f, box.Y + side * 0.78f);
            var c = new Vector2(box.X + side * 0.82f, box.Y + side * 0.25f);
            Raylib.DrawLineEx(a, b, thick, colour);
            Raylib.DrawLineEx(b, c, thick, colour);
        }

        var label = TextOf(toggle);
        label.Update(toggle.Label);
        var left = toggle.X + toggle.Height * 1.1f;
        var room = new Rectangle(left, toggle.Y, MathF.Max(0f, toggle.X + toggle.Width - left), toggle.Height);
        var size = FittedSize(label, toggle.Height * 0.5f, room.Width);
        DrawLines(label, room, size, fitted: true, TextAlign.Left, centreVertically: true, colour);
    }

    private void DrawSlider(SliderWidget slider)
    {
        var colour = slider.Color.ToColor();
        if (pointer.Hovered == slider || pointer.Pressing == slider) colour = colour.Hovered();
        var label = TextOf(slider);
        label.Update(slider.Label);
        var hasLabel = slider.Label.Length > 0;

        // With a label, it takes the upper part of the widget and the track the lower.
        var trackTop = hasLabel ? slider.Y + slider.Height * 0.5f : slider.Y;
        var trackHeight = hasLabel ? slider.Height * 0.5f : slider.Height;
        var middle = trackTop + trackHeight / 2f;
        var thickness = MathF.Max(4f, trackHeight * 0.18f);
        var knobX = slider.X + slider.Fraction * slider.Width;
        Raylib.DrawRectangleRec(new Rectangle(slider.X, middle - thickness / 2f, slider.Width, thickness), colour.WithAlpha(0.35f));
        Raylib.DrawRectangleRec(new Rectangle(slider.X, middle - thickness / 2f, knobX - slider.X, thickness), colour);
        Raylib.DrawCircleV(new Vector2(knobX, middle), MathF.Max(thickness, trackHeight * 0.4f), colour);

        if (hasLabel)
        {
            var room = new Rectangle(slider.X, slider.Y, slider.Width, slider.Height * 0.5f);
            DrawLines(label, room, FittedSize(label, room.Height, room.Width), fitted: true, TextAlign.Left, centreVertically: true, colour);
        }
    }

    private static void DrawStick(StickWidget stick)
    {
        var colour = stick.Color.ToColor().WithAlpha(stick.Opacity);
        var centre = new Vector2(stick.X + stick.Width / 2f, stick.Y + stick.Height / 2f);
        var radius = MathF.Min(stick.Width, stick.Height) / 2f;
        var knob = radius * 0.4f;
        Raylib.DrawCircleV(centre, radius, colour.WithAlpha(0.15f));
        Raylib.DrawRing(centre, radius - MathF.Max(3f, radius * 0.06f), radius, 0f, 360f, 48, colour.WithAlpha(0.6f));
        var travel = radius - knob;
        var at = centre + new Vector2(stick.DeflectionX, -stick.DeflectionY) * travel;
        Raylib.DrawCircleV(at, knob, stick.IsHeld ? colour : colour.WithAlpha(0.8f));
    }

    /// <summary>
    /// Lines of text in <paramref name="room"/> (reference coordinates) at about <paramref name="size"/>, drawn in
    /// window pixels at a whole multiple of the font's own size, so every letter keeps all its pixels: the nearest
    /// multiple (the one below where the nearest would not fit the room's width), or for a <paramref name="fitted"/>
    /// size the one below. Never below the font's own size, under which letters lose strokes.
    /// </summary>
    private void DrawLines(CachedText text, Rectangle room, float size, bool fitted, TextAlign align, bool centreVertically, Color colour)
    {
        if (size <= 0f) return;
        var unit = MathF.Max(1, font.BaseSize);
        var wanted = size * view.Scale / unit;
        var width = room.Width * view.Scale;
        var nearest = MathF.Max(1f, MathF.Round(wanted)) * unit;
        var widest = fitted ? 0f : text.WidestLine(font, nearest, Spacing(nearest));
        var pixels = TextPixels(wanted, unit, fitted, widest, width);
        var spacing = Spacing(pixels);
        var lineHeight = pixels * LineSpacing;
        var topLeft = view.ToWindow(new Vector2(room.X, room.Y));
        var y = topLeft.Y;
        if (centreVertically) y += (room.Height * view.Scale - (text.LineCount * lineHeight - (lineHeight - pixels))) / 2f;
        ReferenceSpace.Leave();
        try
        {
            for (var i = 0; i < text.LineCount; i++, y += lineHeight)
            {
                var lineWidth = text.Width(i, font, pixels, spacing);
                var x = align switch
                {
                    TextAlign.Left => topLeft.X,
                    TextAlign.Right => topLeft.X + width - lineWidth,
                    _ => topLeft.X + (width - lineWidth) / 2f,
                };
                fixed (byte* line = text.Line(i))
                    Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(MathF.Round(x), MathF.Round(y)), pixels, spacing, colour);
            }
        }
        finally
        {
            ReferenceSpace.Enter(view);
        }
    }

    /// <summary>
    /// The window pixels text of <paramref name="wanted"/> font multiples is drawn at: the nearest whole multiple,
    /// or the one below for a fitted size, or where the nearest, rounded up, makes its widest line
    /// (<paramref name="widestAtNearest"/>) overrun the room and run into what stands beside it (a key the
    /// player bound with a long name). Never below the font's own size.
    /// </summary>
    internal static float TextPixels(float wanted, float unit, bool fitted, float widestAtNearest, float roomWidth)
    {
        var below = MathF.Max(1f, MathF.Floor(wanted)) * unit;
        if (fitted) return below;
        return widestAtNearest > roomWidth ? below : MathF.Max(1f, MathF.Round(wanted)) * unit;
    }

    /// <summary>The size a label is drawn at: about <paramref name="preferred"/>, smaller if it would not fit the width.</summary>
    private float FittedSize(CachedText text, float preferred, float width)
    {
        var widest = text.WidestLine(font, preferred, Spacing(preferred));
        return widest > width && widest > 0f ? preferred * width / widest : preferred;
    }

    // raylib's own font is drawn at a tenth of the size in letter spacing, as its own text calls do.
    private float Spacing(float size) => size / MathF.Max(1, font.BaseSize);

    private void Prepare(Widget widget)
    {
        var text = TextOf(widget);
        switch (widget)
        {
            case TextWidget t: text.Update(t.Chars, t.Version); break;
            case ButtonWidget b: text.Update(b.Label); break;
            case ToggleWidget t: text.Update(t.Label); break;
            case SliderWidget sl: text.Update(sl.Label); break;
        }
    }

    private CachedText TextOf(Widget widget)
    {
        if (!texts.TryGetValue(widget, out var text))
        {
            text = new CachedText();
            texts.Add(widget, text);
        }
        return text;
    }

    private static Rectangle Bounds(Widget w) => new(w.X, w.Y, w.Width, w.Height);
}
