using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Counts what a soak game's player reached, as the game saw it: the operations of the controls heard
/// between frames (what the game does to its own controls inside a frame is not the player's), and the
/// pauses, restarts and completed levels the game went through. It listens in front of whatever listened
/// before (a recorder), which still hears every operation.
/// </summary>
internal sealed class ReachWatch : IControlListener
{
    // Frame lengths within this of a bound count as reaching it.
    private const float FrameTolerance = 1e-4f;

    private readonly IControlListener? inner;
    private readonly Director director;
    private readonly PauseMenu menu;
    private readonly ButtonWidget fire;
    private bool inFrame;
    private bool unheard;
    private bool wasPaused;
    private bool wasOver;
    private DirectorState lastState;

    public ReachWatch(GameSession game)
    {
        var scene = game.Scene;
        director = game.Director;
        menu = game.PauseMenu;
        fire = game.Controls.Fire;
        inner = scene.Input.Listener;
        scene.Input.Listener = this;
        lastState = director.State;
    }

    public SoakReach Reach { get; } = new();

    /// <summary>Runs one frame through <paramref name="frame"/>, counting its length and what it led to.</summary>
    public void Frame(float seconds, Action<float> frame)
    {
        if (seconds <= FramePace.Shortest + FrameTolerance) Reach.Count(ReachItem.ShortFrames);
        if (seconds >= FramePace.Longest - FrameTolerance) Reach.Count(ReachItem.LongFrames);
        inFrame = true;
        try { frame(seconds); }
        finally { inFrame = false; }
        Poll();
    }

    /// <summary>
    /// Counts and makes the press of a hidden button, which whoever listens behind does not hear: a replay
    /// refuses a click on a control not on screen, and a press that does nothing leaves nothing to replay.
    /// </summary>
    public void HiddenPress(Action press)
    {
        Reach.Count(ReachItem.HiddenClicks);
        unheard = true;
        try { press(); }
        finally { unheard = false; }
    }

    public void Operated(Component control, string operation, float value)
    {
        if (!unheard) inner?.Operated(control, operation, value);
        if (inFrame) return;
        switch (control, operation)
        {
            case (Ship, nameof(Ship.Fire)):
                Reach.Count(ReachItem.StrayShots);
                break;
            case (ButtonWidget button, ControlOperations.Release) when button == fire:
                Reach.Count(ReachItem.FireReleases);
                break;
            case (ToggleWidget or SliderWidget, ControlOperations.Set):
                Reach.Count(ReachItem.MenuSwitches);
                break;
        }
    }

    private void Poll()
    {
        var paused = menu.IsPaused;
        if (paused && !wasPaused) Reach.Count(ReachItem.Pauses);
        if (!paused && wasPaused) Reach.Count(ReachItem.Resumes);
        wasPaused = paused;
        var over = director.Session.Panels.GameOverPanel.ActiveInHierarchy;
        if (wasOver && !over) Reach.Count(ReachItem.Restarts);
        wasOver = over;
        var state = director.State;
        if (state == DirectorState.LevelComplete && lastState != DirectorState.LevelComplete) Reach.Count(ReachItem.LevelsCompleted);
        lastState = state;
    }
}
