using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A game played by a player, recorded as it goes so that its replay can be kept if it earns a place
/// among the best: every frame runs through it. Play again starts the next game in the same scene, so
/// a later game's replay holds the games before it too, and says the frame it began at, from which it
/// is watched. Between a game's end and Play again only that button is taped: the name entered and
/// the table looked at are not the game's, and a game watched has no table to enter a name into.
/// Past <see cref="KeptReplays.LargestReplay"/> of replay text the tape keeps nothing more.
/// </summary>
public sealed class GameTape : IControlListener, IDisposable
{
    private readonly GameSession session;
    private readonly Scene scene;
    private readonly ButtonWidget restart;
    private readonly BoundedText text;
    private readonly ReplayRecorder recorder;
    private long gameBegan;
    private bool over;
    private bool endedInFrame;
    private bool overLimitTold;
    private readonly int limit;

    /// <param name="copy">Where the replay is written besides, as it goes (the <c>--record</c> file), or null.</param>
    public GameTape(GameSession session, GameSetup setup, TextWriter? copy = null)
        : this(session, setup, copy, KeptReplays.LargestReplay)
    {
    }

    /// <param name="limit">The most replay text kept, in characters (smaller in a test).</param>
    internal GameTape(GameSession session, GameSetup setup, TextWriter? copy, int limit)
    {
        this.session = session;
        scene = session.Scene;
        this.limit = limit;
        text = new BoundedText(limit, copy);
        recorder = new ReplayRecorder(session, setup, text);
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

    /// <summary>The characters of replay text taped so far, in memory.</summary>
    internal int Length => text.Length;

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

    /// <summary>Lets the tape go; the copy is its owner's to close.</summary>
    public void Dispose() => text.Dispose();

    private TapedGame? Take()
    {
        if (text.Text is not { } sofar)
        {
            if (!overLimitTold)
                scene.Diagnostics.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"fleecefall: the games played one after another here (Play again keeps the ones before) are longer than the {limit / (1024 * 1024)} MB a kept replay may be; a score entered from now on keeps no replay"));
            overLimitTold = true;
            return null;
        }
        var outcome = GameDigest.Outcome(session);
        var whole = new StringWriter();
        whole.Write(sofar);
        ReplayText.WriteEnd(whole, outcome);
        return new TapedGame(whole.ToString(), gameBegan, outcome);
    }
}

/// <summary>A game as taped: its replay (from the scene's start), the frame it began at, and how it ended.</summary>
internal sealed record TapedGame(string Replay, long WatchFrom, ReplayOutcome Outcome);
