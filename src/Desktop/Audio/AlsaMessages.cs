using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fleecefall.Desktop;

/// <summary>
/// The ALSA library prints a page of its own errors when there is no sound card; the game says
/// "no audio device" once instead, so those are silenced before the sound output is opened.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> ignore = &Ignore;
        _ = ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)ignore);
    }

    // Declared without the trailing variadic arguments: it reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
