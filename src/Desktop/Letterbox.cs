using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>Where the fixed 16:9 view sits in the window: scaled to fit, centred, black bars around it.</summary>
internal readonly record struct Letterbox(float X, float Y, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(MathF.Min(windowWidth / Widget.ReferenceWidth, windowHeight / Widget.ReferenceHeight), 1e-4f);
        return new Letterbox(
            (windowWidth - Widget.ReferenceWidth * scale) / 2f,
            (windowHeight - Widget.ReferenceHeight * scale) / 2f,
            scale);
    }

    public Rectangle Screen => new(X, Y, Widget.ReferenceWidth * Scale, Widget.ReferenceHeight * Scale);

    /// <summary>A window point in the interface's reference coordinates.</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}
