using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>A private virtual X server for the window tests, on a display number nobody else uses.</summary>
public sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(15);
    private readonly Process? server;

    public XvfbServer()
    {
        var program = InstalledProgram.Find("Xvfb");
        if (program is null)
        {
            Problem = "Xvfb is not installed; the window tests need it (apt-get install -y xvfb)";
            return;
        }

        for (var number = 90; number < 190 && server is null; number++)
        {
            if (File.Exists(SocketOf(number)) || File.Exists($"/tmp/.X{number}-lock")) continue;
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
            var started = Process.Start(info)!;
            started.ErrorDataReceived += (_, _) => { };
            started.OutputDataReceived += (_, _) => { };
            started.BeginErrorReadLine();
            started.BeginOutputReadLine();
            if (WaitForSocket(started, number))
            {
                server = started;
                Display = $":{number}";
            }
            else
            {
                // Another server took the number first, or this one failed: try the next.
                if (!started.HasExited) started.Kill();
                started.Dispose();
            }
        }
        if (server is null) Problem = "Xvfb did not start on any display from :90 to :189";
    }

    /// <summary>The DISPLAY value of the server, when it runs.</summary>
    public string? Display { get; }

    /// <summary>Why there is no server, when there is none.</summary>
    public string? Problem { get; }

    public static string SocketOf(int number) => $"/tmp/.X11-unix/X{number}";

    public void Dispose()
    {
        if (server is null) return;
        // Asked to end, the server removes its socket and lock file; killed, it would leave them behind.
        InstalledProgram.End(server, InstalledProgram.Terminate);
        server.Dispose();
    }

    private static bool WaitForSocket(Process started, int number)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartPatience)
        {
            if (started.HasExited) return false;
            // The socket may be another server's that took the number a moment earlier (several
            // test classes start servers at once): the lock file names the server that owns it.
            if (File.Exists(SocketOf(number))) return OwnsLock(started, number);
            Thread.Sleep(20);
        }
        return false;
    }

    private static bool OwnsLock(Process started, int number)
    {
        try
        {
            var owner = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
            return !started.HasExited && owner == started.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
