using System.Diagnostics;

namespace Fleecefall.Tests;

/// <summary>
/// A private PulseAudio daemon with silent sinks of its own, in a folder of its own: a game pointed at
/// one of its sinks plays into it, and <see cref="Record"/> captures what the sink was given.
/// Nothing here touches the machine's own sound server, if it has one.
/// </summary>
public sealed class PulseAudioServer : IDisposable
{
    public const int SampleRate = 44100;
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(15);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "fleecefall-pulse-" + Guid.NewGuid().ToString("N"));
    private readonly Process? daemon;
    private readonly List<string> daemonErrors = new();

    /// <summary>Why the audio tests cannot run here, or null when both programs they need are installed.</summary>
    public static string? Missing =>
        InstalledProgram.Find("pulseaudio") is null || InstalledProgram.Find("parecord") is null
            ? "pulseaudio and parecord are not installed; the audio tests need them (apt-get install -y pulseaudio pulseaudio-utils)"
            : null;

    public PulseAudioServer(params string[] sinks)
    {
        if (Missing is { } missing)
        {
            Problem = missing;
            return;
        }
        Directory.CreateDirectory(Path.Combine(folder, "runtime"));
        Directory.CreateDirectory(Path.Combine(folder, "state"));
        var socket = Path.Combine(folder, "native");
        Server = "unix:" + socket;

        var info = Start("pulseaudio");
        // No default script (-n): only the silent sinks and the socket the tests talk to. Should the test
        // run die without ending it, the daemon ends itself once nothing has used it for a while.
        foreach (var arg in new[] { "-n", "--daemonize=no", "--exit-idle-time=30", "--use-pid-file=no", "--log-target=stderr" }) info.ArgumentList.Add(arg);
        foreach (var sink in sinks)
        {
            info.ArgumentList.Add("-L");
            info.ArgumentList.Add($"module-null-sink sink_name={sink} rate={SampleRate} channels=2");
        }
        info.ArgumentList.Add("-L");
        info.ArgumentList.Add($"module-native-protocol-unix socket={socket} auth-anonymous=1");

        var started = Process.Start(info)!;
        started.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (daemonErrors) daemonErrors.Add(e.Data);
        };
        started.OutputDataReceived += (_, _) => { };
        started.BeginErrorReadLine();
        started.BeginOutputReadLine();

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartPatience && !started.HasExited && !File.Exists(socket)) Thread.Sleep(20);
        if (File.Exists(socket) && !started.HasExited)
        {
            daemon = started;
            return;
        }
        if (!started.HasExited) started.Kill();
        started.WaitForExit();
        started.Dispose();
        lock (daemonErrors)
            Problem = "the private pulseaudio daemon did not start: " + (daemonErrors.LastOrDefault(l => l.StartsWith("E:", StringComparison.Ordinal)) ?? "no socket within 15 s");
    }

    /// <summary>The PULSE_SERVER value of the daemon.</summary>
    public string Server { get; } = "";

    /// <summary>Why there is no daemon, when there is none.</summary>
    public string? Problem { get; }

    /// <summary>Points a child process at <paramref name="sink"/> of this daemon, and nowhere else.</summary>
    public void PlayInto(string sink, IDictionary<string, string?> environment)
    {
        environment["PULSE_SERVER"] = Server;
        environment["PULSE_SINK"] = sink;
        environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "runtime");
    }

    /// <summary>Where <see cref="Record"/> keeps what <paramref name="sink"/> played: raw mono 16-bit samples at <see cref="SampleRate"/>.</summary>
    public string RecordingPath(string sink) => Path.Combine(folder, sink + ".raw");

    /// <summary>Starts recording what <paramref name="sink"/> plays, as mono 16-bit samples.</summary>
    public Recording Record(string sink)
    {
        var path = RecordingPath(sink);
        var info = Start("parecord");
        foreach (var arg in new[] { $"--server={Server}", $"--device={sink}.monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=1", path })
            info.ArgumentList.Add(arg);
        return new Recording(Process.Start(info)!, path);
    }

    public void Dispose()
    {
        if (daemon is not null)
        {
            InstalledProgram.End(daemon, InstalledProgram.Terminate);
            daemon.Dispose();
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private ProcessStartInfo Start(string program)
    {
        var info = new ProcessStartInfo(InstalledProgram.Find(program)!)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The daemon's cookie, state and runtime files stay in the private folder.
        info.Environment["HOME"] = folder;
        info.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "runtime");
        info.Environment["PULSE_STATE_PATH"] = Path.Combine(folder, "state");
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        return info;
    }

    /// <summary>A running capture of one sink; <see cref="Stop"/> ends it and hands back the samples.</summary>
    public sealed class Recording
    {
        private readonly Process recorder;
        private readonly string path;
        private bool stopped;

        internal Recording(Process recorder, string path)
        {
            this.recorder = recorder;
            this.path = path;
            recorder.ErrorDataReceived += (_, _) => { };
            recorder.OutputDataReceived += (_, _) => { };
            recorder.BeginErrorReadLine();
            recorder.BeginOutputReadLine();
        }

        /// <summary>Ends the capture (interrupted, parecord writes out what it holds) and reads it.</summary>
        public short[] Stop()
        {
            if (!stopped)
            {
                InstalledProgram.End(recorder, InstalledProgram.Interrupt);
                recorder.Dispose();
                stopped = true;
            }
            return SoFar();
        }

        /// <summary>
        /// Waits until the capture has written its first tenth of a second (a sink's monitor gives silence
        /// while nothing plays), so that a game started after it is heard from its first sound: on a busy
        /// machine parecord can take a second or more to connect.
        /// </summary>
        public void WaitUntilLive(TimeSpan patience)
        {
            var clock = Stopwatch.StartNew();
            const int TenthOfASecond = SampleRate / 10 * sizeof(short);
            while (new FileInfo(path) is not { Exists: true, Length: >= TenthOfASecond })
            {
                if (recorder.HasExited) throw new InvalidOperationException($"parecord ended with {recorder.ExitCode} before it recorded anything");
                if (clock.Elapsed > patience) throw new TimeoutException($"parecord recorded nothing within {patience.TotalSeconds:0} s");
                Thread.Sleep(10);
            }
        }

        /// <summary>What has been recorded up to now, while the recorder goes on writing.</summary>
        public short[] SoFar()
        {
            if (!File.Exists(path)) return [];
            byte[] bytes;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
                bytes = new byte[file.Length];
                file.ReadExactly(bytes);
            }
            var samples = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
            return samples;
        }
    }
}
