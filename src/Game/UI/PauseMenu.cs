using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The pause menu and the owner of the audio settings: it freezes and resumes the game, holds the
/// effects and music switches and the music volume, and keeps them in the preference store.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const float DefaultMusicVolume = 0.35f;

    internal Sounds Sounds { get; set; } = null!;

    /// <summary>The effects switch; the sounds play effects only while it is on.</summary>
    public bool IsEffects
    {
        get => Sounds.EffectsOn;
        set => Sounds.EffectsOn = value;
    }

    public bool IsMusic { get; set; }
    public float MusicVolume { get; set; } = 0.2f;
    public int MusicChoice { get; set; }
    public bool IsPaused { get; set; }
    public GameObject PausePanel { get; set; } = null!;
    /// <summary>The pause button and the flight controls: away while paused, as the rest of the HUD stays.</summary>
    public IReadOnlyList<GameObject> FlightControls { get; set; } = [];
    public ToggleWidget EffectsToggle { get; set; } = null!;
    public ToggleWidget MusicToggle { get; set; } = null!;
    public SliderWidget VolumeSlider { get; set; } = null!;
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
        EffectsToggle.IsOn = IsEffects;
        MusicToggle.IsOn = IsMusic;
        VolumeSlider.Value = MusicVolume;
        Music(IsMusic);
    }

    /// <summary>A stored volume the slider can show: NaN is the default, anything else is held to 0..1.</summary>
    public static float VolumeInRange(float stored) => float.IsNaN(stored) ? DefaultMusicVolume : Math.Clamp(stored, 0f, 1f);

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

    public void PauseGame()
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

    public void ResumeGame()
    {
        PausePanel.SetActive(false);
        ShowFlightControls(true);
        Save();
        IsPaused = false;
        pause.LetGo();
    }

    private void ShowFlightControls(bool shown)
    {
        for (var i = 0; i < FlightControls.Count; i++) FlightControls[i].SetActive(shown);
    }

    public void ToggleSoundEffects() => IsEffects = EffectsToggle.IsOn;

    public void ToggleMusic() => Music(MusicToggle.IsOn);

    public void Music(bool value)
    {
        IsMusic = value;
        Sounds.SwitchMusic(value);
    }

    public void Volume(float value)
    {
        MusicVolume = value;
        Sounds.MusicVolume = value;
    }

    public void ExitClicked()
    {
        Save();
        Scene.Quit();
    }
}
