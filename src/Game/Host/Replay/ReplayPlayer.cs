using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Plays a replay into a scene built from its setup: before each frame the recorded operations are made
/// on the controls of the same ids and the axes set, then the scene runs the recorded time step.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Scene scene;
    private readonly Replay replay;
    private int next;

    public ReplayPlayer(GameSession game, Replay replay)
    {
        scene = game.Scene;
        this.replay = replay;
    }

    public bool IsFinished => next >= replay.Frames.Count;

    public int FramesPlayed => next;

    /// <summary>Plays the next recorded frame; false once all have been played.</summary>
    public bool PlayFrame()
    {
        if (IsFinished) return false;
        var frame = replay.Frames[next++];
        foreach (var operation in frame.Operations) Apply(operation);
        scene.Input.SetAxis(FlightAxes.Horizontal, frame.Horizontal);
        scene.Input.SetAxis(FlightAxes.Vertical, frame.Vertical);
        scene.Frame(frame.Seconds);
        return true;
    }

    private void Apply(ReplayOperation operation)
    {
        var control = scene.Input.ControlWithId(operation.Control)
            ?? throw new ReplayFormatException($"frame {next}: the game has no control '{operation.Control}'");
        switch (control, operation.Operation)
        {
            // Only a control on screen can be clicked; a file that clicks a hidden one was not recorded from this game.
            case (ButtonWidget { IsVisible: false }, ControlOperations.Click):
                throw new ReplayFormatException($"frame {next}: '{operation.Control}' is not on screen, so it cannot be clicked");
            case (ButtonWidget button, ControlOperations.Press): button.Press(); break;
            case (ButtonWidget button, ControlOperations.Release): button.Release(); break;
            case (ButtonWidget button, ControlOperations.Click): button.Click(); break;
            case (ToggleWidget toggle, ControlOperations.Set): toggle.IsOn = operation.Value != 0f; break;
            case (SliderWidget slider, ControlOperations.Set): slider.Value = operation.Value; break;
            case (HighScoreBoard board, GameOperations.Type): board.Type((char)(int)operation.Value); break;
            case (HighScoreBoard board, GameOperations.Erase): board.Erase(); break;
            case (HighScoreBoard board, GameOperations.CycleLetter): board.CycleLetter((int)operation.Value); break;
            case (HighScoreBoard board, GameOperations.Confirm): board.Confirm(); break;
            case (HighScoreBoard board, GameOperations.CloseLeaderboard): board.CloseLeaderboard(); break;
            case (Ship ship, GameOperations.Fire): ship.Fire(); break;
            default:
                throw new ReplayFormatException($"frame {next}: '{operation.Control}' cannot {operation.Operation}");
        }
    }
}
