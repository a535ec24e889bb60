using Fleecefall.Desktop;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The window's screens without a window: a headless game as the player's game, the desktop's devices on it,
/// and its front screen (or play) as the current screen. Each frame the devices are set up as a test says
/// (nothing else held) and the current screen runs; the screen it gives is current from then on.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    private readonly ScratchFolder scratch = new();

    /// <param name="play">Straight into play (--play), or else the front screen.</param>
    /// <param name="attractAfter">The seconds the front screen is left alone before its demo (--attract-after).</param>
    /// <param name="audio">Where the window's later games play (the first one is the headless game's own); silence if null.</param>
    public ScreenRig(bool play = false, float attractAfter = AttractMode.DefaultIdleSeconds, IAudioDevice? audio = null)
    {
        var settings = scratch.File("settings.json");
        Game = HeadlessGame.Start(seed: 3, settings);
        var options = new DesktopOptions(3, settings, 0, 0, null, null, play, scratch.File("scores.json")) { AttractAfter = attractAfter };
        Context = new WindowContext(options, TextWriter.Null, TextWriter.Null, audio ?? new SilentAudioDevice(), new SpriteTextures(), scores: null) { Window = Window };
        Player = new PlayerGame(Context, Game.Session, recorded: false);
        Screen = play ? new PlayScreen(Player, Context) : Front = new FrontScreen(Player, Context);
    }

    public HeadlessGame Game { get; }

    /// <summary>The window the settings page changes.</summary>
    public FakeWindow Window { get; } = new();
    public WindowContext Context { get; }
    public PlayerGame Player { get; }
    public IScreen Screen { get; private set; }

    /// <summary>The front screen the window opened on; none when it opened in play.</summary>
    public FrontScreen? Front { get; }

    public bool ShowsFrontPage => Front is not null && Game.IsShown(Front.FrontPageWidgets);
    public bool ShowsHowToPlay => Front is not null && Game.IsShown(Front.HowToPlayWidgets);
    public RawInput Raw { get; } = new() { Seconds = 1f / 60f };

    /// <summary>The window's view at the interface's reference size, so a window pixel is a reference unit.</summary>
    public static Letterbox Box { get; } = Letterbox.Fit((int)Widget.ReferenceWidth, (int)Widget.ReferenceHeight);

    public string SettingsPath => Context.Options.PreferencesPath;

    /// <summary>One frame on the current screen; the screen it gives is current from then on.</summary>
    public IScreen Frame(Action<RawInput>? devices = null)
    {
        Raw.BeginFrame();
        Raw.ReleaseAll();
        devices?.Invoke(Raw);
        var next = Screen.Update(Raw, Box) ?? throw new Xunit.Sdk.XunitException($"The {Screen.GetType().Name} left the window.");
        // The pause menu's Exit: the game left behind is let go, as the window lets it go.
        if (next.Game != Screen.Game) Screen.Game.Dispose();
        Screen = next;
        return Screen;
    }

    /// <summary>Frames with nothing touched, for that many seconds of the frames' own time.</summary>
    public IScreen LeaveAlone(float seconds)
    {
        for (var t = 0f; t < seconds - Raw.Seconds / 2f; t += Raw.Seconds) Frame();
        return Screen;
    }

    public void Dispose() => scratch.Dispose();
}
