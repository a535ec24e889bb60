using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// A kept game played again in the window, for the table's Watch and the attract mode. It is a game of its
/// own made from the replay's setup, silent and with its settings in memory as the demo is, so nothing it does
/// reaches the player's files, and it has no table: it enters nothing. Its frames are the recorded ones, one a
/// frame of the window. A game that began after Play again is played up to its start at once, unseen. A replay
/// that stops playing on the way (it asks for what this build does not have) ends the watch, said in one line.
/// </summary>
internal sealed class WatchedGame : IShownGame
{
    public const string Prompt = "Press any key to return";

    private static readonly Rgba BannerColour = InterfacePalette.Gold;
    private static readonly Rgba PromptColour = InterfacePalette.Cream;

    private readonly ReplayPlayer player;
    private readonly GameView view;
    private readonly TextWriter diagnostics;
    private readonly string title;

    /// <param name="title">What the banner says of the game ("Best game 1: EWE 12400").</param>
    public WatchedGame(Replay replay, long watchFrom, string title, SpriteTextures textures, TextWriter diagnostics)
    {
        this.diagnostics = diagnostics;
        this.title = title;
        Session = GameScene.Create(replay.Setup, new SilentAudioDevice(), new MemoryPreferenceStore(), diagnostics, rethrowErrors: false);
        var scene = Session.Scene;
        player = new ReplayPlayer(Session, replay);
        view = new GameView(Session, textures, new WidgetRenderer(scene, new PointerInput(scene, new ControlActions(diagnostics))));
        // The pointer's controls are no one's here: the recorded game's own presses drive it.
        var controls = Session.Controls;
        controls.Stick.Opacity = controls.Thrust.Opacity = controls.Fire.Opacity = 0f;
        var overlay = scene.CreateObject("WatchOverlay");
        WidgetFactory.Text(overlay, "WatchBanner", title, 0, 140, Widget.ReferenceWidth, 80, 60, TextAlign.Centre, BannerColour);
        WidgetFactory.Text(overlay, "WatchPrompt", Prompt, 0, 880, Widget.ReferenceWidth, 70, 50, TextAlign.Centre, PromptColour);
        while (!Failed && player.FramesPlayed < watchFrom && !player.IsFinished) Play();
    }

    public GameSession Session { get; }

    /// <summary>Every recorded frame has been played: the game shows as it ended.</summary>
    public bool IsFinished => player.IsFinished || Failed;

    /// <summary>The replay could not be played on (said already).</summary>
    public bool Failed { get; private set; }

    public bool IsOver => IsFinished;

    /// <summary>Plays the next recorded frame, whatever this machine's frame took; nothing once finished.</summary>
    public void Frame(float seconds)
    {
        if (!IsFinished) Play();
    }

    public void Draw(Letterbox letterbox) => view.Draw(letterbox);

    private void Play()
    {
        try
        {
            player.PlayFrame();
        }
        catch (ReplayFormatException error)
        {
            Failed = true;
            diagnostics.WriteLine($"fleecefall: {title} {KeptGameWords.CannotWatch}: {error.Message}");
        }
    }
}
