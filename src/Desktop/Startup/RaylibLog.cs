using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// Keeps raylib's own messages to warnings and sends them to standard error, so that standard
/// output carries only the game's log. The console's writer is taken only when a message comes:
/// making it costs milliseconds that the window's opening need not wait for.
/// </summary>
internal static unsafe partial class RaylibLog
{
    public static void ToStandardError()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The message arrives as printf format and va_list; formatting it here is only sound where
        // a va_list is passed as a pointer, as on x86-64 Linux. Elsewhere raylib prints it itself.
        if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64)
            Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Runs <paramref name="action"/> with raylib's warnings silenced, for a failure the game reports itself.</summary>
    public static void Quietly(Action action)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { action(); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var length = Format(buffer, size, format, args);
        var text = length < 0 ? "" : Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
        Console.Error.WriteLine($"fleecefall: raylib: {text}");
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
