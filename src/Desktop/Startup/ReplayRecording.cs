namespace Fleecefall.Desktop;

/// <summary>
/// The window's frames, taped so that a game that earns a place among the best keeps its replay (see
/// <see cref="GameTape"/>), and written to the <c>--record</c> file as they go when one was given.
/// A file that cannot be written is said in one line before play.
/// </summary>
internal sealed class ReplayRecording : IDisposable
{
    private readonly StreamWriter? writer;

    private ReplayRecording(GameTape tape, StreamWriter? writer, bool failed)
    {
        Tape = tape;
        this.writer = writer;
        Failed = failed;
    }

    public bool Failed { get; }

    /// <summary>The game as taped, for the scores board to keep with its entry.</summary>
    public GameTape Tape { get; }

    /// <param name="blocks">The window's blocks for its games' tapes, handed back when this game is disposed.</param>
    public static ReplayRecording Open(DesktopOptions options, GameSession game, TextWriter diagnostics, TapeBlocks blocks)
    {
        var setup = new GameSetup(options.Seed, options.Level, options.Wave);
        if (options.RecordPath is null) return new ReplayRecording(new GameTape(game, setup, null, blocks), null, false);
        try
        {
            var writer = new StreamWriter(options.RecordPath);
            return new ReplayRecording(new GameTape(game, setup, writer, blocks), writer, false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            diagnostics.WriteLine($"fleecefall: cannot record to {options.RecordPath}: {error.Message}");
            return new ReplayRecording(new GameTape(game, setup, null, blocks), null, true);
        }
    }

    public void Frame(float seconds) => Tape.Frame(seconds);

    /// <summary>Ends the --record file with how the game ended; null when there is none.</summary>
    public ReplayOutcome? Finish() => writer is null ? null : Tape.Finish();

    public void Dispose()
    {
        Tape.Dispose();
        writer?.Dispose();
    }
}
