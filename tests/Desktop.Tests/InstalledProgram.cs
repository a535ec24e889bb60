using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fleecefall.Tests;

/// <summary>The programs the tests start beside the game (Xvfb, pulseaudio, parecord): finding and ending them.</summary>
internal static partial class InstalledProgram
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    /// <summary>The program's path on the PATH, as a shell would find it, or null.</summary>
    public static string? Find(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Asks <paramref name="process"/> to end with <paramref name="signal"/>, so that it tidies up (a
    /// server removes its socket, a recorder writes out what it holds); kills it if it does not.
    /// </summary>
    public static void End(Process process, int signal)
    {
        if (!process.HasExited && (SendSignal(process.Id, signal) != 0 || !process.WaitForExit(TimeSpan.FromSeconds(5))))
            process.Kill();
        process.WaitForExit();
    }

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int SendSignal(int processId, int signal);
}
