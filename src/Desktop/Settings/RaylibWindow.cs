using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>raylib's window: fullscreen is a borderless window over the whole screen, as F11 makes it.</summary>
internal sealed class RaylibWindow : IWindowControl
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public (int Width, int Height) Largest
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            // A screen that says nothing of itself (some virtual displays) puts no bound on the window.
            return width > 0 && height > 0 ? (width, height) : (WindowSettings.MaxWidth, WindowSettings.MaxHeight);
        }
    }

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public void SetSize(int width, int height)
    {
        SetFullscreen(false);
        Raylib.SetWindowSize(width, height);
    }
}
