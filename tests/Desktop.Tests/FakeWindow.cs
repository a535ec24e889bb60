using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>A window without raylib, for the screens run without one: it is what it was last asked to be.</summary>
internal sealed class FakeWindow : IWindowControl
{
    public bool IsFullscreen { get; set; }

    public (int Width, int Height) Size { get; set; } = (WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);

    public (int Width, int Height) Largest { get; set; } = (1920, 1080);

    public void SetFullscreen(bool on) => IsFullscreen = on;

    public void SetSize(int width, int height)
    {
        IsFullscreen = false;
        Size = (width, height);
    }
}
