using System.Runtime.InteropServices;

namespace Fleecefall.Desktop;

/// <summary>The C library's clocks on Linux, read and slept on, in seconds; callers check the system first.</summary>
internal static partial class LinuxClocks
{
    public const int Monotonic = 1;      // CLOCK_MONOTONIC, the clock Stopwatch reads
    public const int ProcessCpu = 2;     // CLOCK_PROCESS_CPUTIME_ID
    public const int ThreadCpu = 3;      // CLOCK_THREAD_CPUTIME_ID
    public const int SinceBoot = 7;      // CLOCK_BOOTTIME

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>The clock's reading in seconds, or NaN when it cannot be read.</summary>
    public static double Read(int clock) =>
        clock_gettime(clock, out var time) == 0 ? time.Seconds + time.Nanoseconds * 1e-9 : double.NaN;

    /// <summary>Sleeps about that long on the monotonic clock; a signal may end it early.</summary>
    public static void Sleep(double seconds)
    {
        var time = new TimeSpec { Seconds = (long)seconds, Nanoseconds = (long)(seconds % 1 * 1e9) };
        clock_nanosleep(Monotonic, 0, in time, IntPtr.Zero);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int clock_nanosleep(int clock, int flags, in TimeSpec request, IntPtr remaining);
}
