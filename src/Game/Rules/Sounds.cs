using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Everything the game plays: the sound effects, each by name of effect, through a source of their own with
/// its own volume, heard only while the effects switch is on; and the level's music track, through this
/// object's source, with its switch and volume. The scene hands it to every actor that makes a sound.
/// </summary>
internal sealed class Sounds : Behaviour
{
    private AudioSource source = null!;
    private AudioClip[] tracks = [];
    private IReadOnlyList<AudioClip> effects = [];

    /// <summary>The source the effects play through: apart from the music's, so each has a volume of its own.</summary>
    public AudioSource EffectsSource { get; private set; } = null!;

    /// <summary>Whether effects are heard; the pause menu's switch sets it from the stored settings.</summary>
    public bool EffectsOn { get; set; }

    /// <summary>Whether the music plays.</summary>
    public bool MusicOn { get; private set; }

    /// <summary>The music tracks, one per level modulo their number.</summary>
    public IReadOnlyList<AudioClip> Tracks => tracks;

    /// <summary>The calm track the front screen plays.</summary>
    public const int FrontScreenTrack = 0;

    /// <summary>Whether a track's sound has been made: one played before would be made then, holding up the frame.</summary>
    public bool IsTrackReady(int track) => tracks[track].IsReady;

    /// <summary>The sounds that follow the rules: each level's music track, and the cue of a sheep set down.</summary>
    public void Follow(GameSession session)
    {
        session.LevelStarted += level => PlayMusic(level % tracks.Length);
        session.SheepSaved += () => Play(SoundEffect.PlayerLandedSheep);
    }

    protected override void OnCreate()
    {
        source = GetComponent<AudioSource>()!;
        EffectsSource = Scene.CreateObject("Effects", Object).AddComponent<AudioSource>();
        tracks = GameMusic.Tracks;
        // The effects' clips are made with the scene, not at the first sound of play.
        effects = GameSounds.All;
    }

    public void Play(SoundEffect effect)
    {
        if (EffectsOn) EffectsSource.PlayOneShot(effects[(int)effect]);
    }

    /// <summary>Selects a music track and applies the music switch; an index outside the list is a mistake and throws.</summary>
    public void PlayMusic(int track)
    {
        if (track < 0 || track >= tracks.Length)
            throw new ArgumentOutOfRangeException(nameof(track), track, $"There are {tracks.Length} music tracks.");
        source.Clip = tracks[track];
        SwitchMusic(MusicOn);
    }

    /// <summary>Turns the music on (from the start of the selected track) or off.</summary>
    public void SwitchMusic(bool on)
    {
        MusicOn = on;
        if (!on)
        {
            source.Stop();
            return;
        }
        if (source.IsPlaying) source.Stop();
        source.Play();
    }

    public float MusicVolume
    {
        get => source.Volume;
        set => source.Volume = value;
    }

    /// <summary>The effects' volume, 0 to 1; the music's is apart.</summary>
    public float EffectsVolume
    {
        get => EffectsSource.Volume;
        set => EffectsSource.Volume = value;
    }
}
