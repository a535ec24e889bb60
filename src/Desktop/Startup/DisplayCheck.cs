using System.Runtime.InteropServices;

namespace Fleecefall.Desktop;

/// <summary>
/// Looks for an X display before raylib does: with none, opening the window crashes the process
/// instead of failing, so the game has to find out first and say so. The connection it opened is kept
/// until the window has one of its own: an X server left with no client at all may reset itself
/// (a bare Xvfb does), and the window would wait for that (about 15 ms of the first frame).
/// </summary>
internal static unsafe class DisplayCheck
{
    private static nint heldConnection;
    private static delegate* unmanaged<nint, int> closeConnection;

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
        Release();
        heldConnection = connection;
        closeConnection = (delegate* unmanaged<nint, int>)close;
        return null;
    }

    /// <summary>Closes the connection the check opened, once the window holds its own (or none is wanted).</summary>
    public static void Release()
    {
        if (heldConnection == 0) return;
        _ = closeConnection(heldConnection);
        heldConnection = 0;
    }

    // Set but empty is not the same mistake as not set at all: say which one it is.
    private static string Describe(string? display) => display switch
    {
        null => "DISPLAY is not set",
        "" => "DISPLAY is set but empty",
        _ => $"DISPLAY={display}",
    };
}
