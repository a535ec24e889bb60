namespace Fleecefall.Desktop;

/// <summary>
/// The player's game in the window (the demo's game is apart): its session, the keys, pad and pointer on its
/// controls, its view, and its recording when one was asked for. The front screen waits in front of it, play
/// and a replay run it; the pause menu's Exit ends it, and the window goes on with a fresh one.
/// </summary>
internal sealed class PlayerGame : IDisposable
{
    private readonly WindowContext context;
    private readonly ReplayRecording recording;
    private readonly PointerInput pointer;
    private readonly KeyboardInput keys;
    private readonly FlightControlsFade fade;
    private readonly Autopilot? pilot;

    /// <param name="recorded">Whether this is the game --record records (the one the window opens on).</param>
    /// <param name="replayed">Whether a replay plays it (--replay): such a game enters no score and earns nothing.</param>
    public PlayerGame(WindowContext context, GameSession session, bool recorded, bool replayed = false)
    {
        this.context = context;
        Session = session;
        var scene = session.Scene;
        GameLogPrinting.Connect(scene.Log, context.Options.Log ? context.Output : null);
        recording = ReplayRecording.Open(recorded ? context.Options : context.Options with { RecordPath = null }, session, context.Diagnostics, context.TapeBlocks);
        if (!replayed)
        {
            // A game played here enters its score with its replay, and earns the achievements.
            session.ScoresBoard.Table = context.Scores;
            session.ScoresBoard.Tape = recording.Tape;
            if (context.Firsts is { } firsts) FirstsNotice.Attach(session, firsts);
        }

        var actions = new ControlActions(context.Diagnostics);
        pointer = new PointerInput(scene, actions);
        keys = new KeyboardInput(session, actions, pointer, context.Settings.Bindings);
        session.Controls.Settings.Clicked += () => SettingsChosen = true;
        View = new GameView(session, context.Textures, new WidgetRenderer(scene, pointer, keys.Menu));
        pilot = context.Options.Autopilot ? new Autopilot(session) : null;
        // Until a pointer is used the touch controls stay away: the keys left the front screen, or no one flies.
        fade = new FlightControlsFade(session.Controls, shown: false);
    }

    public GameSession Session { get; }

    public GameView View { get; }

    /// <summary>The --record file could not be written (said already): the game must not start.</summary>
    public bool RecordingFailed => recording.Failed;

    /// <summary>The pause button is on screen: play reads the keys.</summary>
    public bool TakesKeys => Session.Controls.Pause.IsVisible;

    public bool IsPaused => Session.PauseMenu.IsPaused;

    /// <summary>The pause menu's Settings was chosen, and the page has not been shown for it yet.</summary>
    public bool SettingsChosen { get; set; }

    /// <summary>The pause menu's Exit was chosen: this game is over.</summary>
    public bool ExitChosen => Session.Scene.QuitRequested;

    /// <summary>The window lost the focus: the game pauses, as the player would pause it.</summary>
    public void PauseForLostFocus()
    {
        if (Session.Controls.Pause.IsVisible) Session.Controls.Pause.Click();
    }

    /// <summary>
    /// A frame the game waits behind the front screen or the demo: it does not run, but a pointer in use brings its
    /// touch controls in, so a game started by a click has them, and the front screen's music plays.
    /// </summary>
    public void WaitForPlay(RawInput raw)
    {
        fade.Update(raw, keysUsed: false);
        // The front screen's own track, once the window's sound is open and the track is made.
        if (!frontMusicStarted && context.SoundIsOpen) frontMusicStarted = Session.PauseMenu.PlayFrontScreenMusic();
    }

    private bool frontMusicStarted;

    /// <summary>A frame of play: the pointer, the keys and the pad on the controls (or the pilot), then the scene for the frame's time.</summary>
    public void Play(RawInput raw, Letterbox letterbox)
    {
        pointer.Update(letterbox, raw);
        keys.Update(raw);
        fade.Update(raw, keys.WasUsed);
        pilot?.Fly(raw.Seconds);
        recording.Frame(MathF.Min(raw.Seconds, SceneTuning.LongestFrameSeconds));
    }

    /// <summary>Ends the recording, if there is one, with how the game ended, and prints that; null when nothing was recorded.</summary>
    public ReplayOutcome? EndRecording()
    {
        var ended = recording.Finish();
        if (ended is { } outcome) context.Output.WriteLine(GameDigest.Line(outcome));
        return ended;
    }

    /// <summary>
    /// Closing the window is leaving the game too: what the player set in the menu is kept. A game left on the
    /// front screen never loaded the settings, so there is nothing of the player's to keep; Exit has kept them.
    /// </summary>
    public void KeepSettings()
    {
        if (!ExitChosen && Session.Scene.Clock.Frames > 0) Session.PauseMenu.Save();
    }

    /// <summary>The window closes on this game: the recording ends and the settings are kept.</summary>
    public int Close()
    {
        EndRecording();
        KeepSettings();
        return ExitCodes.Success;
    }

    /// <summary>The game is gone (Exit, or the window closes): its tape's blocks and its sources' voices go back.</summary>
    public void Dispose()
    {
        recording.Dispose();
        context.ReleaseSoundOf(Session.Scene);
    }
}
