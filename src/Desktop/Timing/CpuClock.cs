namespace Fleecefall.Desktop;

/// <summary>CPU seconds spent so far by the calling thread and by the whole process (Linux; elsewhere NaN).</summary>
internal static class CpuClock
{
    public static double Thread() => OperatingSystem.IsLinux() ? LinuxClocks.Read(LinuxClocks.ThreadCpu) : double.NaN;

    public static double Process() => OperatingSystem.IsLinux() ? LinuxClocks.Read(LinuxClocks.ProcessCpu) : double.NaN;
}
