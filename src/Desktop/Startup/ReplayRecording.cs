using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The window's frames, recorded to the <c>--record</c> file when one was given, else simply run.
/// A file that cannot be written is said in one line before play.
/// </summary>
internal sealed class ReplayRecording : IDisposable
{
    private readonly Scene scene;
    private readonly StreamWriter? writer;
    private readonly ReplayRecorder? recorder;

    private ReplayRecording(Scene scene, StreamWriter? writer, ReplayRecorder? recorder, bool failed)
    {
        this.scene = scene;
        this.writer = writer;
        this.recorder = recorder;
        Failed = failed;
    }

    public bool Failed { get; }

    public static ReplayRecording Open(DesktopOptions options, GameSession game, TextWriter diagnostics)
    {
        var scene = game.Scene;
        if (options.RecordPath is null) return new ReplayRecording(scene, null, null, false);
        try
        {
            var writer = new StreamWriter(options.RecordPath);
            var recorder = new ReplayRecorder(game, new GameSetup(options.Seed, options.Level, options.Wave), writer);
            return new ReplayRecording(scene, writer, recorder, false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            diagnostics.WriteLine($"fleecefall: cannot record to {options.RecordPath}: {error.Message}");
            return new ReplayRecording(scene, null, null, true);
        }
    }

    public void Frame(float seconds)
    {
        if (recorder is not null) recorder.Frame(seconds);
        else scene.Frame(seconds);
    }

    /// <summary>Ends the recording with how the game ended; null when nothing was recorded.</summary>
    public ReplayOutcome? Finish() => recorder?.Finish();

    public void Dispose() => writer?.Dispose();
}
