using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Where the 16:9 view sits in the window: scaled to fit, centred, black bars around it. Its edges fall on
/// whole pixels, so the world and the interface are drawn straight into the window at its own resolution.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(MathF.Min(windowWidth / Widget.ReferenceWidth, windowHeight / Widget.ReferenceHeight), 1e-4f);
        var width = Math.Max(1, (int)MathF.Round(Widget.ReferenceWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(Widget.ReferenceHeight * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, scale);
    }

    /// <summary>The view in window pixels.</summary>
    public Rectangle Screen => new(X, Y, Width, Height);

    /// <summary>A window point in the interface's reference coordinates.</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>A point of the interface's reference coordinates in the window.</summary>
    public Vector2 ToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);
}
