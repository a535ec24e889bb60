using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The complete game with no window, advanced deterministically: each tick is one displayed frame of
/// 1/50 s, preceded by one physics step while the time scale is 1. Same seed, same inputs, same game.
/// Used by the tests, the benchmark and anything that plays the game without a screen.
/// </summary>
public sealed class HeadlessGame
{
    public const float FrameSeconds = 1f / 50f;

    private readonly RecordingAudioDevice audio;

    private HeadlessGame(GameSession session, RecordingAudioDevice audio)
    {
        Session = session;
        this.audio = audio;
    }

    /// <summary>Builds the full game scene and runs creation. With no preferences path the settings live in memory.</summary>
    public static HeadlessGame Start(int seed = 0, string? preferencesPath = null) => Start(new GameSetup(seed), preferencesPath);

    /// <summary>As <see cref="Start(int, string?)"/>, with the development jumps of <paramref name="setup"/>.</summary>
    public static HeadlessGame Start(GameSetup setup, string? preferencesPath = null)
    {
        var audio = new RecordingAudioDevice();
        IPreferenceStore preferences = preferencesPath is null ? new MemoryPreferenceStore() : new FilePreferenceStore(preferencesPath, Console.Error);
        var session = GameScene.Create(setup, audio, preferences, Console.Error, rethrowErrors: true);
        return new HeadlessGame(session, audio);
    }

    /// <summary>The game being played, with typed handles to its parts.</summary>
    public GameSession Session { get; }

    public Scene Scene => Session.Scene;

    /// <summary>Every audio request so far, in order, each with its clip's name.</summary>
    public IReadOnlyList<SoundRequest> Sounds => audio.Requests;

    /// <summary>Forgets the sounds heard so far (a long run then records without growing).</summary>
    public void ClearSounds() => audio.Clear();

    public IReadOnlyList<string> Log => Scene.Log.Lines;

    /// <summary>The time scale now (0 while a pause or a freeze holds the clock); setting it sets the clock's speed.</summary>
    public float TimeScale
    {
        get => Scene.Clock.TimeScale;
        set => Scene.Clock.Speed = value;
    }

    public long Steps => Scene.Clock.Steps;
    public long Frames => Scene.Clock.Frames;

    public void Tick(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        var scene = Scene;
        for (var i = 0; i < frames; i++) scene.Frame(FrameSeconds);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>, as a window's frame of that length would (a replay's frames).</summary>
    public void Frame(float seconds) => Scene.Frame(seconds);

    public void SetAxis(InputAxis axis, float value) => Scene.Input.SetAxis(axis, value);

    /// <summary>The on-screen controls a player operates, as <see cref="Press(Func{GameControls, ButtonWidget})"/> and the rest take them.</summary>
    public GameControls Controls => Session.Controls;

    /// <summary>Holds an on-screen control down (<c>c => c.Thrust</c>), as a finger on it does.</summary>
    public void Press(Func<GameControls, ButtonWidget> control) => Press(control(Controls));

    public void Press(ButtonWidget control) => Shown(control).Press();

    public void Release(Func<GameControls, ButtonWidget> control) => Release(control(Controls));

    public void Release(ButtonWidget control) => Shown(control).Release();

    /// <summary>Taps an on-screen control (<c>c => c.Restart</c>): a button is clicked, a toggle switched.</summary>
    public void Click(Func<GameControls, Widget> control) => Click(control(Controls));

    /// <summary>Taps a control of a panel the game shows (a key of the name entry, say).</summary>
    public void Click(Widget control)
    {
        switch (Shown(control))
        {
            case ButtonWidget button: button.Click(); break;
            case ToggleWidget toggle: toggle.Toggle(); break;
            default: throw new InvalidOperationException($"{control.Object.Name} is a {control.GetType().Name}, which cannot be clicked.");
        }
    }

    /// <summary>Whether the control is on screen now.</summary>
    public bool IsShown(Func<GameControls, Widget> control) => control(Controls).IsVisible;

    /// <summary>Whether a widget (a text, a sign, a control) is on screen now.</summary>
    public bool IsShown(Widget widget) => Own(widget.Object).ActiveInHierarchy;

    /// <summary>Whether a panel is on screen now.</summary>
    public bool IsShown(GameObject panel) => Own(panel).ActiveInHierarchy;

    // A player can only reach what is on screen: a hidden control is refused, by its name.
    private T Shown<T>(T control) where T : Widget =>
        IsShown(control) ? control : throw new InvalidOperationException($"The control {control.Object.Name} is not on screen now.");

    // Side by side, a handle of the other game would silently read or drive that one.
    private GameObject Own(GameObject obj) =>
        obj.Scene == Scene ? obj : throw new InvalidOperationException($"{obj.Name} belongs to another game.");
}
