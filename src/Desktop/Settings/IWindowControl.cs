namespace Fleecefall.Desktop;

/// <summary>The window as the settings change it: fullscreen or a window of a size. A test stands in for raylib's.</summary>
internal interface IWindowControl
{
    bool IsFullscreen { get; }

    /// <summary>The window's size in pixels (the screen's, while fullscreen).</summary>
    (int Width, int Height) Size { get; }

    /// <summary>The largest window the screen it is on can hold.</summary>
    (int Width, int Height) Largest { get; }

    void SetFullscreen(bool on);

    /// <summary>A window of this size (out of fullscreen first).</summary>
    void SetSize(int width, int height);
}
