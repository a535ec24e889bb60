using System.Globalization;
using System.Runtime.InteropServices;

namespace Fleecefall.Tests;

/// <summary>
/// The game's window as the X server has it, through Xlib, for what xdotool cannot do: press the close
/// button as a window manager does (a WM_DELETE_WINDOW message; xdotool's windowclose destroys the window
/// under the game), and read what the window shows now, so a test waits for the game's own picture (a
/// menu opening, the front screen) instead of sleeping for a guessed time.
/// </summary>
internal static class XWindow
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int ZPixmap = 2;

    public static void PressCloseButton(string display, string window) => With(display, connection =>
    {
        var id = Id(window);
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = id,
            MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = XInternAtom(connection, "WM_DELETE_WINDOW", false),
        };
        if (XSendEvent(connection, id, false, IntPtr.Zero, ref message) == 0) throw new InvalidOperationException("the close message was not sent");
        _ = XFlush(connection);
        return true;
    });

    /// <summary>Whether any pixel of the window's rectangle (window pixels, inside the window) satisfies <paramref name="wanted"/>.</summary>
    public static bool AnyPixel(string display, string window, int x, int y, int width, int height, Func<(int R, int G, int B), bool> wanted) => With(display, connection =>
    {
        var image = XGetImage(connection, Id(window), x, y, (uint)Math.Max(1, width), (uint)Math.Max(1, height), ~0UL, ZPixmap);
        if (image == IntPtr.Zero) return false;
        try
        {
            for (var j = 0; j < height; j++)
                for (var i = 0; i < width; i++)
                {
                    var pixel = XGetPixel(image, i, j);
                    if (wanted(((int)(pixel >> 16) & 0xff, (int)(pixel >> 8) & 0xff, (int)pixel & 0xff))) return true;
                }
            return false;
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    });

    /// <summary>Writes what the whole screen of <paramref name="display"/> shows now as a PNG file; false if it could not be read.</summary>
    public static bool SaveScreen(string display, string path) => With(display, connection =>
    {
        var root = XDefaultRootWindow(connection);
        int width = XDisplayWidth(connection, 0), height = XDisplayHeight(connection, 0);
        var image = XGetImage(connection, root, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == IntPtr.Zero) return false;
        try
        {
            var rgb = new byte[width * height * 3];
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var pixel = XGetPixel(image, x, y);
                    var at = (y * width + x) * 3;
                    (rgb[at], rgb[at + 1], rgb[at + 2]) = ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
                }
            PngImage.WriteRgb(path, width, height, rgb);
            return true;
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    });

    private static IntPtr Id(string window) => new(long.Parse(window, CultureInfo.InvariantCulture));

    private static bool With(string display, Func<IntPtr, bool> use)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {display}");
        try { return use(connection); }
        finally { _ = XCloseDisplay(connection); }
    }

    // XClientMessageEvent, padded to the size of the XEvent union that XSendEvent reads.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessageEvent
    {
        public int Type;
        public IntPtr Serial;
        public int SendEvent;
        public IntPtr Display;
        public IntPtr Window;
        public IntPtr MessageType;
        public int Format;
        public IntPtr Data0;
        public IntPtr Data1;
        public IntPtr Data2;
        public IntPtr Data3;
        public IntPtr Data4;
    }

    [DllImport(X11, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(X11, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, ref ClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(IntPtr display, int screen);
}
