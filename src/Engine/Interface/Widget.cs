
namespace Fleecefall.Engine;

/// <summary>
/// An interface element laid out in the reference resolution of the landscape screen
/// (<see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>, origin top left). It shows while its object is active.
/// </summary>
public abstract class Widget : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; } = 200f;
    public float Height { get; set; } = 60f;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>How opaque the host draws it, 0..1; at 0 it is not drawn, yet the pointer still reaches it.</summary>
    public float Opacity { get; set; } = 1f;

    public bool IsVisible => Object.ActiveInHierarchy;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>Places the widget with its centre at (centreX, centreY).</summary>
    public void Centre(float centreX, float centreY, float width, float height)
    {
        Width = width;
        Height = height;
        X = centreX - width / 2;
        Y = centreY - height / 2;
    }

    protected internal override void OnAttached() => Scene.RegisterWidget(this);
}
