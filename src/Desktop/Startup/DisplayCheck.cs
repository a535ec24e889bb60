using System.Runtime.InteropServices;

namespace Fleecefall.Desktop;

/// <summary>
/// Looks for an X display before raylib does: with none, opening the window crashes the process
/// instead of failing, so the game has to find out first and say so.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a display can be opened, else what is missing.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var noDisplay = $"no display available ({Describe(display)}); the game needs a graphical desktop";
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return noDisplay;

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "no display available (libX11.so.6 cannot be loaded); the game needs a graphical desktop with X11";

        // Left loaded: the window library loads it again straight after.
        var connection = ((delegate* unmanaged<sbyte*, nint>)open)(null);
        if (connection == 0) return noDisplay;
        _ = ((delegate* unmanaged<nint, int>)close)(connection);
        return null;
    }

    // Set but empty is not the same mistake as not set at all: say which one it is.
    private static string Describe(string? display) => display switch
    {
        null => "DISPLAY is not set",
        "" => "DISPLAY is set but empty",
        _ => $"DISPLAY={display}",
    };
}
