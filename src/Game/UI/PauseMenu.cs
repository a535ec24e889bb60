using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The pause menu and the owner of the game's settings: it freezes and resumes the game, holds the
/// effects and music switches, the music's and the effects' volumes and the softened flashes, and keeps
/// them in the preference store. A host's settings page reads and sets them through it too.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    internal const float DefaultMusicVolume = 0.35f;

    // Full, as the effects are made: a file from before the effects had a volume of their own loads with them so,
    // and a player who had turned the music down to silence it hears the effects again.
    internal const float DefaultEffectsVolume = 1f;

    private Sounds sounds = null!;
    private GameObject[] flightControls = [];
    private ToggleWidget effectsToggle = null!;
    private ToggleWidget musicToggle = null!;
    private SliderWidget volumeSlider = null!;
    private SheepShotFlash sheepShotFlash = null!;

    /// <summary>
    /// The sounds it switches, its panel, the pause button and flight controls it puts away while paused (the rest of
    /// the HUD stays), and its three settings controls.
    /// </summary>
    internal void Init(Sounds gameSounds, GameObject pausePanel, GameObject[] flightControls, ToggleWidget effects, ToggleWidget music, SliderWidget volume)
    {
        (sounds, PausePanel, this.flightControls) = (gameSounds, pausePanel, flightControls);
        (effectsToggle, musicToggle, volumeSlider) = (effects, music, volume);
    }

    /// <summary>The flash it softens when the player asks.</summary>
    internal void SoftensFlash(SheepShotFlash flash) => sheepShotFlash = flash;

    /// <summary>The effects switch; the sounds play effects only while it is on.</summary>
    public bool IsEffects
    {
        get => sounds.EffectsOn;
        private set => sounds.EffectsOn = value;
    }

    public bool IsMusic { get; private set; }
    public float MusicVolume { get; private set; } = 0.2f;
    internal int MusicChoice { get; private set; }

    /// <summary>The effects' volume, 0 to 1; the music volume is the music's alone.</summary>
    public float EffectsVolume { get; private set; } = DefaultEffectsVolume;

    /// <summary>Whether the flashes are softened, for players who need it.</summary>
    public bool IsSoftFlashes { get; private set; }
    public bool IsPaused { get; private set; }
    public GameObject PausePanel { get; private set; } = null!;

    // The pause's own hold on the clock: over a level's freeze, resuming leaves the freeze in place.
    private TimeHold pause = null!;

    private bool loaded;

    /// <summary>Whether the stored settings have been loaded (at the first frame of play, or by a host before it).</summary>
    public bool IsLoaded => loaded;

    protected override void OnCreate() => pause = Scene.Clock.NewHold();

    // A host may have loaded them already, beside the window's opening: the first frame then writes nothing.
    protected override void OnStart()
    {
        if (!loaded) LoadPreferences();
    }

    /// <summary>
    /// Loads the stored settings, writing the defaults of any that are missing, and applies them. Done at
    /// the start unless the host has done it while the scene was built.
    /// </summary>
    public void LoadPreferences()
    {
        loaded = true;
        var store = Scene.Preferences;
        if (!store.TryGet(SettingKeys.MusicVolume, out _)) store.Set(SettingKeys.MusicVolume, DefaultMusicVolume);
        store.TryGet(SettingKeys.MusicVolume, out var storedVolume);
        MusicVolume = VolumeInRange(storedVolume);
        if (!store.TryGet(SettingKeys.MusicChoice, out _)) store.Set(SettingKeys.MusicChoice, 0);
        store.TryGet(SettingKeys.MusicChoice, out var musicChoice);
        MusicChoice = musicChoice;
        IsMusic = ReadSwitch(store, SettingKeys.Music);
        IsEffects = ReadSwitch(store, SettingKeys.Effects);
        if (!store.TryGet(SettingKeys.EffectsVolume, out _)) store.Set(SettingKeys.EffectsVolume, DefaultEffectsVolume);
        store.TryGet(SettingKeys.EffectsVolume, out var storedEffects);
        SetEffectsVolume(float.IsNaN(storedEffects) ? DefaultEffectsVolume : storedEffects);
        SoftenFlashes(ReadSwitch(store, SettingKeys.SoftFlashes, off: true));
        Save();
        effectsToggle.IsOn = IsEffects;
        musicToggle.IsOn = IsMusic;
        volumeSlider.Value = MusicVolume;
        Music(IsMusic);
    }

    /// <summary>
    /// The front screen's music, before play: the calm track, with the stored music switch and volume applied but
    /// nothing written (the game keeps the settings of a player who played). False while the track is still being
    /// made (asked again, it starts once it is ready, so the window never waits for it); true once it plays, or
    /// once it is known the music is switched off.
    /// </summary>
    public bool PlayFrontScreenMusic()
    {
        var store = Scene.Preferences;
        var on = !store.TryGet(SettingKeys.Music, out var music) || music == 1;
        if (!on) return true;
        if (!sounds.IsTrackReady(Sounds.FrontScreenTrack)) return false;
        sounds.MusicVolume = VolumeInRange(store.TryGet(SettingKeys.MusicVolume, out var volume) ? volume : DefaultMusicVolume);
        sounds.PlayMusic(Sounds.FrontScreenTrack);
        sounds.SwitchMusic(true);
        return true;
    }

    /// <summary>A stored volume the slider can show: NaN is the default, anything else is held to 0..1.</summary>
    internal static float VolumeInRange(float stored) => float.IsNaN(stored) ? DefaultMusicVolume : Math.Clamp(stored, 0f, 1f);

    private static bool ReadSwitch(IPreferenceStore store, PreferenceKey<int> key, bool off = false)
    {
        if (!store.TryGet(key, out _)) store.Set(key, off ? 0 : 1);
        store.TryGet(key, out var value);
        return value == 1;
    }

    public void Save()
    {
        var store = Scene.Preferences;
        store.Set(SettingKeys.MusicVolume, MusicVolume);
        store.Set(SettingKeys.MusicChoice, MusicChoice);
        store.Set(SettingKeys.Music, IsMusic ? 1 : 0);
        store.Set(SettingKeys.Effects, IsEffects ? 1 : 0);
        store.Set(SettingKeys.EffectsVolume, EffectsVolume);
        store.Set(SettingKeys.SoftFlashes, IsSoftFlashes ? 1 : 0);
        store.Save();
    }

    internal void PauseGame()
    {
        Freeze();
        PausePanel.SetActive(true);
        ShowFlightControls(false);
    }

    private void Freeze()
    {
        pause.Take();
        IsPaused = true;
    }

    internal void ResumeGame()
    {
        PausePanel.SetActive(false);
        ShowFlightControls(true);
        Save();
        IsPaused = false;
        pause.LetGo();
    }

    private void ShowFlightControls(bool shown)
    {
        for (var i = 0; i < flightControls.Length; i++) flightControls[i].SetActive(shown);
    }

    internal void ToggleSoundEffects() => IsEffects = effectsToggle.IsOn;

    internal void ToggleMusic() => Music(musicToggle.IsOn);

    internal void Music(bool value)
    {
        IsMusic = value;
        sounds.SwitchMusic(value);
    }

    internal void Volume(float value)
    {
        MusicVolume = value;
        sounds.MusicVolume = value;
    }

    // The settings page's: each applies at once, and the menu's own switch or slider shows it without a word to
    // the game's controls, so nothing set on the page reaches a recording of the game.

    /// <summary>The music on or off, as the menu's switch would set it.</summary>
    public void SetMusic(bool on)
    {
        musicToggle.SetWithoutNotify(on);
        Music(on);
    }

    /// <summary>The music's volume, as the menu's slider would set it; the effects keep theirs.</summary>
    public void SetMusicVolume(float value)
    {
        volumeSlider.SetWithoutNotify(value);
        Volume(volumeSlider.Value);
    }

    /// <summary>The effects on or off, as the menu's switch would set it.</summary>
    public void SetEffects(bool on)
    {
        effectsToggle.SetWithoutNotify(on);
        IsEffects = on;
    }

    /// <summary>The effects' volume, held to 0..1; the music's stays as it is.</summary>
    public void SetEffectsVolume(float value)
    {
        EffectsVolume = Math.Clamp(value, 0f, 1f);
        sounds.EffectsVolume = EffectsVolume;
    }

    /// <summary>Whether the stored settings soften the flashes, read without writing anything (for what shows before play).</summary>
    public static bool StoredSoftFlashes(IPreferenceStore store) => store.TryGet(SettingKeys.SoftFlashes, out var on) && on == 1;

    /// <summary>Puts the softened flashes into a store a game is yet to load (the demo's, kept in memory).</summary>
    public static void StoreSoftFlashes(IPreferenceStore store, bool on) => store.Set(SettingKeys.SoftFlashes, on ? 1 : 0);

    public void SoftenFlashes(bool on)
    {
        IsSoftFlashes = on;
        sheepShotFlash.Soft = on;
    }

    internal void ExitClicked()
    {
        Save();
        Scene.Quit();
    }
}
