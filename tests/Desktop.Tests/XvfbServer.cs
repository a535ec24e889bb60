using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>A private virtual X server for the window tests, on a display number nobody else uses, ready when made.</summary>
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

        var info = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The server picks a free display number itself and writes it to standard output only once it
        // accepts clients. Choosing a number here raced other servers (several test classes, and other
        // test runs on the machine, start them at once), and a socket file appears before the server
        // answers: a game started then could not open the display.
        // -noreset: by default the server resets each time its last client leaves, and a game that
        // connects during the reset (another game, or the same one straight after its display check)
        // cannot open the display.
        foreach (var arg in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        var started = Process.Start(info)!;
        started.ErrorDataReceived += (_, _) => { };
        started.BeginErrorReadLine();
        var number = started.StandardOutput.ReadLineAsync();
        if (number.Wait(StartPatience) && int.TryParse(number.Result, System.Globalization.CultureInfo.InvariantCulture, out var display))
        {
            server = started;
            Display = $":{display}";
            // Whatever else it writes must not fill the pipe and stall it.
            _ = started.StandardOutput.ReadToEndAsync();
            return;
        }
        if (!started.HasExited) started.Kill();
        started.WaitForExit();
        started.Dispose();
        Problem = "Xvfb did not start within 15 s";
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
}
