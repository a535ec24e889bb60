using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// Fullscreen or a window, and the window's size, as the settings file keeps them: applied as the window opens
/// (unless the command line says otherwise), and following the window as the player changes it (F11, a drag of
/// its edge, the settings page), so the next start opens as this one was left.
/// </summary>
internal sealed class WindowSettings
{
    public const int DefaultWidth = 960;
    public const int DefaultHeight = 540;

    // The smallest window at which the interface's smallest text (30 units of the 1080-unit reference
    // screen) is still drawn at the font's own size, so no text outgrows its place or loses strokes.
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    // Beyond any screen made: a larger stored size is a mistake, brought into range as a volume is.
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    public static readonly PreferenceKey<int> FullscreenSetting = new("IsFullscreen");
    public static readonly PreferenceKey<int> WidthSetting = new("WindowWidth");
    public static readonly PreferenceKey<int> HeightSetting = new("WindowHeight");

    /// <summary>The sizes the settings page offers, those the screen can hold.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public bool Fullscreen { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    // What the file held (or the defaults): a window left as it opened has nothing new to write.
    private (bool, int, int) kept = (false, DefaultWidth, DefaultHeight);

    /// <summary>Whether the window is otherwise than the file has it.</summary>
    public bool Changed => kept != (Fullscreen, Width, Height);

    /// <summary>
    /// Reads the file's: a switch as the other switches are (1 on, anything else off), a size held to what a
    /// window can be; a value that is not a whole number is told at the next save and takes its default.
    /// </summary>
    public void Load(IPreferenceStore store)
    {
        Fullscreen = store.TryGet(FullscreenSetting, out var fullscreen) && fullscreen == 1;
        Width = store.TryGet(WidthSetting, out var width) ? Math.Clamp(width, MinWidth, MaxWidth) : DefaultWidth;
        Height = store.TryGet(HeightSetting, out var height) ? Math.Clamp(height, MinHeight, MaxHeight) : DefaultHeight;
        kept = (Fullscreen, Width, Height);
    }

    public void Store(IPreferenceStore store)
    {
        store.Set(FullscreenSetting, Fullscreen ? 1 : 0);
        store.Set(WidthSetting, Width);
        store.Set(HeightSetting, Height);
        kept = (Fullscreen, Width, Height);
    }

    /// <summary>
    /// Opens the window as it was left: at its size (held to the screen), then fullscreen if it was; the command
    /// line's choice for this run goes over either, and is not kept unless the player changes the window after.
    /// </summary>
    public void Apply(IWindowControl window, bool? fullscreen = null, (int Width, int Height)? size = null)
    {
        if (fullscreen is { } f) Fullscreen = f;
        if (size is { } s) (Width, Height) = s;
        var (largestWidth, largestHeight) = window.Largest;
        var width = Math.Min(Width, Math.Max(MinWidth, largestWidth));
        var height = Math.Min(Height, Math.Max(MinHeight, largestHeight));
        if (window.Size != (width, height)) window.SetSize(width, height);
        if (Fullscreen) window.SetFullscreen(true);
        if (fullscreen is not null || size is not null) kept = (Fullscreen, Width, Height);
    }

    /// <summary>Once a frame: what the window is now is what is kept; a fullscreen window keeps the size it had before.</summary>
    public void Follow(IWindowControl window)
    {
        Fullscreen = window.IsFullscreen;
        if (Fullscreen) return;
        (Width, Height) = window.Size;
    }

    /// <summary>The settings page's next size after this one, of those the screen can hold; round to the first.</summary>
    public (int Width, int Height) NextSize(IWindowControl window)
    {
        var (largestWidth, largestHeight) = window.Largest;
        var fits = Array.FindAll(Sizes, s => s.Width <= largestWidth && s.Height <= largestHeight);
        if (fits.Length == 0) return Sizes[0];
        var at = Array.FindIndex(fits, s => s.Width > Width || (s.Width == Width && s.Height > Height));
        return at < 0 ? fits[0] : fits[at];
    }
}
