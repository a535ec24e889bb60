using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The pause menu and the owner of the audio settings: it freezes and resumes the game, holds the
/// effects and music switches and the music volume, and keeps them in the preference store.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    internal const float DefaultMusicVolume = 0.35f;

    private Sounds sounds = null!;
    private GameObject[] flightControls = [];
    private ToggleWidget effectsToggle = null!;
    private ToggleWidget musicToggle = null!;
    private SliderWidget volumeSlider = null!;

    /// <summary>
    /// The sounds it switches, its panel, the pause button and flight controls it puts away while paused (the rest of
    /// the HUD stays), and its three settings controls.
    /// </summary>
    internal void Init(Sounds gameSounds, GameObject pausePanel, GameObject[] flightControls, ToggleWidget effects, ToggleWidget music, SliderWidget volume)
    {
        (sounds, PausePanel, this.flightControls) = (gameSounds, pausePanel, flightControls);
        (effectsToggle, musicToggle, volumeSlider) = (effects, music, volume);
    }

    /// <summary>The effects switch; the sounds play effects only while it is on.</summary>
    internal bool IsEffects
    {
        get => sounds.EffectsOn;
        private set => sounds.EffectsOn = value;
    }

    internal bool IsMusic { get; private set; }
    internal float MusicVolume { get; private set; } = 0.2f;
    internal int MusicChoice { get; private set; }
    public bool IsPaused { get; private set; }
    public GameObject PausePanel { get; private set; } = null!;

    // The pause's own hold on the clock: over a level's freeze, resuming leaves the freeze in place.
    private TimeHold pause = null!;

    private bool loaded;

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

    private static bool ReadSwitch(IPreferenceStore store, PreferenceKey<int> key)
    {
        if (!store.TryGet(key, out _)) store.Set(key, 1);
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

    internal void ExitClicked()
    {
        Save();
        Scene.Quit();
    }
}
