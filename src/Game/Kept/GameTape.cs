using System.Globalization;
using System.Text;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A game played by a player, recorded as it goes so that its replay can be kept if it earns a place
/// among the best: every frame runs through it. Play again starts the next game in the same scene, so
/// a later game's replay holds the games before it too, and says the frame it began at, from which it
/// is watched. Between a game's end and Play again only that button is taped: the name entered and
/// the table looked at are not the game's, and a game watched has no table to enter a name into.
/// The frames are kept as values (see <see cref="TapeReel"/>) and the replay's text written from them
/// only when a game ends; the <c>--record</c> copy is written line by line as the game goes (through its
/// writer's buffer), so a crash leaves the replay so far, without its end line. Past <see cref="KeptReplays.LargestReplay"/> of replay
/// text the tape keeps nothing more (the copy goes on whole).
/// </summary>
public sealed class GameTape : IControlListener, IDisposable
{
    private readonly GameSession session;
    private readonly Scene scene;
    private readonly GameSetup setup;
    private readonly ButtonWidget restart;
    private readonly TapeReel reel;
    private readonly ReplayRecorder recorder;
    private long gameBegan;
    private bool over;
    private bool endedInFrame;
    private bool overLimitTold;
    private readonly int limit;

    /// <param name="copy">Where the replay is written besides, as it goes (the <c>--record</c> file), or null.</param>
    /// <param name="blocks">The blocks to tape into, handed back when the tape is let go (the window's, kept for its next game); null for blocks of its own.</param>
    public GameTape(GameSession session, GameSetup setup, TextWriter? copy = null, TapeBlocks? blocks = null)
        : this(session, setup, copy, KeptReplays.LargestReplay, blocks)
    {
    }

    /// <param name="limit">The most replay text kept, in characters (smaller in a test).</param>
    internal GameTape(GameSession session, GameSetup setup, TextWriter? copy, int limit, TapeBlocks? blocks = null)
    {
        this.session = session;
        scene = session.Scene;
        this.setup = setup;
        this.limit = limit;
        reel = new TapeReel(blocks ?? new TapeBlocks(), limit);
        reel.Lead(WriteHeader);
        recorder = new ReplayRecorder(session, setup, copy ?? TextWriter.Null, reel);
        scene.Input.Listener = this;
        restart = session.Controls.Restart;
        session.GameOver += _ => endedInFrame = true;
        session.GameComplete += () => endedInFrame = true;
        restart.Clicked += () =>
        {
            if (!over) return;
            over = false;
            gameBegan = scene.Clock.Frames;
        };
    }

    /// <summary>The game that ended last, as a whole replay that ends with it; null before one ends or once the tape is too long.</summary>
    internal TapedGame? LastGame { get; private set; }

    /// <summary>The characters of replay text taped so far.</summary>
    internal int Length => reel.Length;

    /// <summary>Runs one frame of the scene and records it.</summary>
    public void Frame(float seconds)
    {
        recorder.Frame(seconds);
        if (!endedInFrame) return;
        endedInFrame = false;
        over = true;
        LastGame = Take();
    }

    public void Operated(Component control, string operation, float value)
    {
        if (over && control != restart) return;
        recorder.Operated(control, operation, value);
    }

    /// <summary>Ends the recording (the copy gets its end line) and returns how the game ended.</summary>
    public ReplayOutcome Finish()
    {
        if (ReferenceEquals(scene.Input.Listener, this)) scene.Input.Listener = null;
        return recorder.Finish();
    }

    /// <summary>Hands the tape's blocks back; the copy is its owner's to close.</summary>
    public void Dispose() => reel.Dispose();

    private void WriteHeader(TextWriter writer) => ReplayText.WriteHeader(writer, GameVersion.Current, setup);

    private TapedGame? Take()
    {
        if (reel.IsOverLimit)
        {
            if (!overLimitTold)
                scene.Diagnostics.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"fleecefall: the games played one after another here (Play again keeps the ones before) are longer than the {limit / (1024 * 1024)} MB a kept replay may be; a score entered from now on keeps no replay"));
            overLimitTold = true;
            return null;
        }
        var outcome = GameDigest.Outcome(session);
        // Room for the end line too, so the text is made once at its length.
        var whole = new StringWriter(new StringBuilder(reel.Length + 128), CultureInfo.InvariantCulture);
        WriteHeader(whole);
        reel.WriteTo(whole);
        ReplayText.WriteEnd(whole, outcome);
        return new TapedGame(whole.ToString(), gameBegan, outcome);
    }
}

/// <summary>A game as taped: its replay (from the scene's start), the frame it began at, and how it ended.</summary>
internal sealed record TapedGame(string Replay, long WatchFrom, ReplayOutcome Outcome);
