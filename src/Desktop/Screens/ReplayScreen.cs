namespace Fleecefall.Desktop;

/// <summary>
/// A recorded game played in the window (--replay): the replay is the player, each frame with the recorded
/// controls and time step, whatever this machine's frame took. It ends where the recording does, or at the
/// recorded Exit; played to its end, it must end as its recording did.
/// </summary>
internal sealed class ReplayScreen(PlayerGame game, Replay replay, WindowContext context) : IScreen
{
    private readonly ReplayPlayer player = new(game.Session, replay);

    public PlayerGame Game => game;

    public bool TakesKeys => false;

    // A replayed game hears only its recording: a pause the window added would make it end otherwise.
    public void WindowLostFocus()
    {
    }

    public IScreen? Update(RawInput raw, Letterbox letterbox) => !game.ExitChosen && player.PlayFrame() ? this : null;

    public void Draw(Letterbox letterbox) => game.View.Draw(letterbox);

    public int Close()
    {
        var ended = game.EndRecording() ?? Said(GameDigest.Outcome(game.Session));
        if (player.IsFinished && ReplayCommand.Compare(replay, ended, context.Diagnostics) != ExitCodes.Success) return ExitCodes.Failure;
        game.KeepSettings();
        return ExitCodes.Success;
    }

    private ReplayOutcome Said(ReplayOutcome outcome)
    {
        context.Output.WriteLine(GameDigest.Line(outcome));
        return outcome;
    }
}
