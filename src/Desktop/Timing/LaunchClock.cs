using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Fleecefall.Desktop;

/// <summary>
/// How long ago the system started this process. On Linux it is read from the kernel's own record of the start,
/// in clock ticks since boot, against the time since boot: a file read and a clock call. The general way, through
/// the process's start time and the local clock, loads the time zone and costs milliseconds of the first frame.
/// </summary>
internal static partial class LaunchClock
{
    private const int TicksPerSecond = 2; // _SC_CLK_TCK

    public static TimeSpan SinceLaunch()
    {
        if (OperatingSystem.IsLinux() && FromKernel() is { } since) return since;
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    private static TimeSpan? FromKernel()
    {
        try
        {
            var ticks = StartTicks(File.ReadAllText("/proc/self/stat"));
            var perSecond = sysconf(TicksPerSecond);
            var now = LinuxClocks.Read(LinuxClocks.SinceBoot);
            if (ticks is null || perSecond <= 0 || double.IsNaN(now)) return null;
            return TimeSpan.FromSeconds(now - ticks.Value / (double)perSecond);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The start time field of a /proc/PID/stat line, the 22nd: counted after the command's name, which is in
    /// brackets and may itself hold spaces and brackets.
    /// </summary>
    public static long? StartTicks(string stat)
    {
        var close = stat.LastIndexOf(')');
        if (close < 0) return null;
        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Fields from the third (the state) on; the start time is the 22nd.
        return fields.Length > 19 && long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : null;
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long sysconf(int name);
}
