using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Records a game as it is played: the way it was started, then for each frame the operations of the
/// controls made since the last one, the axes as the frame finds them and the frame's time step. It
/// listens where input reaches the scene, so keys, pointer, gamepad and pilot are all heard alike; what
/// the game does to its own controls inside a frame is not input and is left out.
/// Written as the game goes, so a game that ends abruptly leaves a replay without its last line.
/// </summary>
public sealed class ReplayRecorder : IControlListener
{
    private readonly GameSession game;
    private readonly Scene scene;
    private readonly TextWriter writer;
    private readonly IReplayTap? tap;
    private bool inFrame;
    private bool finished;

    /// <param name="tap">Hears every frame and operation written, as values (the window's tape), or null.</param>
    public ReplayRecorder(GameSession game, GameSetup setup, TextWriter writer, IReplayTap? tap = null)
    {
        this.game = game;
        scene = game.Scene;
        this.writer = writer;
        this.tap = tap;
        ReplayText.WriteHeader(writer, GameVersion.Current, setup);
        scene.Input.Listener = this;
    }

    /// <summary>Runs one frame of the scene and records it.</summary>
    public void Frame(float seconds)
    {
        var horizontal = scene.Input.GetAxis(FlightAxes.Horizontal);
        var vertical = scene.Input.GetAxis(FlightAxes.Vertical);
        // With no file to write (the window tapes every game, most of them for no file), no line is made at all.
        if (writer != TextWriter.Null) ReplayText.WriteFrame(writer, seconds, horizontal, vertical);
        tap?.Frame(seconds, horizontal, vertical);
        inFrame = true;
        try { scene.Frame(seconds); }
        finally { inFrame = false; }
    }

    public void Operated(Component control, string operation, float value)
    {
        if (inFrame || finished) return;
        // A control with no id could not be found again in a replay: a game that gives one out without is at fault.
        var id = scene.Input.IdOf(control) ?? throw new InvalidOperationException($"The control '{control.Object.Name}' has no id to record it by.");
        if (writer != TextWriter.Null) ReplayText.WriteOperation(writer, id, operation, value);
        tap?.Operation(id, operation, value);
    }

    /// <summary>Writes how the game ended, stops listening and returns that outcome.</summary>
    public ReplayOutcome Finish()
    {
        var outcome = GameDigest.Outcome(game);
        if (finished) return outcome;
        finished = true;
        if (ReferenceEquals(scene.Input.Listener, this)) scene.Input.Listener = null;
        ReplayText.WriteEnd(writer, outcome);
        writer.Flush();
        return outcome;
    }
}
