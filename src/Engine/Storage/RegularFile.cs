using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fleecefall.Engine;

/// <summary>
/// Opens a path for reading only when it is a regular file, following symbolic links, and never
/// waits: a named pipe with no writer, a terminal or a device could otherwise hold the game at its
/// start or feed it without end. On Linux and macOS the file is opened non-blocking, so even a pipe
/// put there at the last moment cannot hold the game; on Linux its type is then asked of the open
/// file itself, so nothing can be swapped in between the check and the read. Where the type cannot
/// be asked (macOS), a pipe reads as empty and a device is cut off by the reader's size limit.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The open file, or null with <paramref name="notRegular"/> naming what is there instead
    /// ("a named pipe", "a device", "a socket"). A missing file or a denied one throws as
    /// <see cref="File.OpenRead"/> does.
    /// </summary>
    public static Stream? OpenForReading(string path, out string? notRegular)
    {
        notRegular = null;
        if (OperatingSystem.IsWindows())
            // Windows has no pipes or devices behind an ordinary path that a plain open waits on.
            return OpenPlainly(path);

        var flags = OperatingSystem.IsMacOS() ? MacReadNonBlocking : LinuxReadNonBlocking;
        int descriptor;
        try
        {
            descriptor = Open(NullTerminated(path), flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: a pipe or a device tells a size of 0, and is never opened.
            return new FileInfo(path).Length == 0 ? Stream.Null : OpenPlainly(path);
        }
        if (descriptor < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        notRegular = NotRegular(handle);
        if (notRegular is not null)
        {
            handle.Dispose();
            return null;
        }
        // O_NONBLOCK means nothing to a regular file, so it reads as any other.
        return new FileStream(handle, FileAccess.Read, 1);
    }

    private static FileStream OpenPlainly(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);

    /// <summary>What the open file is when it is not a regular file; null for a regular one or when the system cannot say.</summary>
    private static string? NotRegular(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var status = new byte[StatxSize];
        try
        {
            if (Statx((int)handle.DangerousGetHandle(), [0], AtEmptyPath, StatxType, status) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the non-blocking open and the bounded read still hold.
            return null;
        }
        return (BitConverter.ToUInt16(status, StatxModeOffset) & FileTypeMask) switch
        {
            RegularType => null,
            PipeType => "a named pipe",
            SocketType => "a socket",
            DirectoryType => "a folder",
            _ => "a device",
        };
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static Exception OpenFailure(string path, int error) => error switch
    {
        ENOENT => new FileNotFoundException($"Could not find file '{path}'", path),
        EACCES or EPERM => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException(Marshal.GetPInvokeErrorMessage(error)),
    };

    // open(2) read-only, non-blocking, not becoming the controlling terminal, closed across exec.
    private const int LinuxReadNonBlocking = 0x800 | 0x100 | 0x80000;
    private const int MacReadNonBlocking = 0x4 | 0x20000 | 0x1000000;

    private const int ENOENT = 2;
    private const int EPERM = 1;
    private const int EACCES = 13;

    // statx(2): its layout is the same on every Linux architecture; stx_mode is the 16 bits at 28.
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int PipeType = 0x1000;
    private const int SocketType = 0xC000;

    // Plain imports keep the engine free of unsafe code; paths go as null-terminated UTF-8 bytes.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int directory, byte[] path, int flags, uint mask, [Out] byte[] status);
}
