using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// What every screen of the window shares, handed in once: the options, where lines go, the sound the games
/// play into, the sprites' textures, the best scores, the achievements, the window's own settings and the window.
/// It makes the player's games.
/// </summary>
internal sealed class WindowContext(DesktopOptions options, TextWriter output, TextWriter diagnostics, IAudioDevice audio,
    SpriteTextures textures, HighScoreTable? scores, LevelFirsts? firsts = null)
{
    public DesktopOptions Options { get; } = options;
    public TextWriter Output { get; } = output;
    public TextWriter Diagnostics { get; } = diagnostics;
    public IAudioDevice Audio { get; } = audio;
    public SpriteTextures Textures { get; } = textures;
    public HighScoreTable? Scores { get; } = scores;

    /// <summary>The bindings and the window's mode and size, as the settings file keeps them.</summary>
    public DesktopSettings Settings { get; init; } = new();

    /// <summary>The window the settings change; a test's stands in for raylib's.</summary>
    public IWindowControl Window { get; init; } = new RaylibWindow();

    /// <summary>The achievements kept beside the scores, which the player's games earn; null where none are kept.</summary>
    public LevelFirsts? Firsts { get; } = firsts;

    /// <summary>The blocks the player's games tape into, handed on from each game to the next.</summary>
    public TapeBlocks TapeBlocks { get; } = new();

    /// <summary>The machine's sound output is open (after the window's first frame): what a game plays is heard.</summary>
    public bool SoundIsOpen => Audio is not AudioSwitch { Output: SilentAudioDevice };

    /// <summary>A game is gone: the machine's output lets go of the voices its sources held.</summary>
    public void ReleaseSoundOf(Scene scene)
    {
        if (Audio is AudioSwitch { Output: RaylibAudioDevice device }) device.Release(scene);
    }

    /// <summary>A new game, with the player's settings as they are stored now.</summary>
    public static GameSession CreateSession(DesktopOptions options, IAudioDevice audio, TextWriter diagnostics)
    {
        var preferences = new FilePreferenceStore(options.PreferencesPath, diagnostics);
        var setup = new GameSetup(options.Seed, options.Level, options.Wave);
        return GameScene.Create(setup, audio, preferences, diagnostics, rethrowErrors: false);
    }

    /// <summary>The game after the pause menu's Exit: a fresh one, never recorded (only the one the window opens on is).</summary>
    public PlayerGame NextGame() => new(this, CreateSession(Options, Audio, Diagnostics), recorded: false);
}
