/*
 * Checks that the player's sound settings survive between the settings file, the pause menu, its
 * controls and the music, and that pausing holds the game clock. Most settings tests write a file,
 * create a game on it, run through the title frames so that the settings are applied, and then
 * read the file back. The pause tests work through TimeScale and the step count, with the
 * level-complete freeze as a second thing that can stop the clock.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// settings file, disposed of when it ends.
    /// </summary>
    private readonly SettingsFile settings = new();

    public void Dispose() => settings.Dispose();

    /// <summary>
    /// A missing key or one of another type fails the test by name here, instead of passing as 0.
    /// </summary>
    private static int Int(FilePreferenceStore store, string key) => store.TryGetInt(key, out var v) ? v : throw new Xunit.Sdk.XunitException($"{key} is not stored as an integer.");

    private static float Float(FilePreferenceStore store, string key) => store.TryGetFloat(key, out var v) ? v : throw new Xunit.Sdk.XunitException($"{key} is not stored as a float.");

    /// <summary>
    /// The same settings are checked everywhere they live: the file, the menu's flags, the
    /// on-screen controls and the playing music. A default applied in only some of these fails.
    /// </summary>
    private static void AssertDefaultsApplied(GameRun run, FilePreferenceStore stored)
    {
        Assert.Equal(PauseMenu.DefaultMusicVolume, Float(stored, "MusicVolume"));
        Assert.Equal(0, Int(stored, "MusicChoice"));
        Assert.Equal(1, Int(stored, "IsMusic"));
        Assert.Equal(1, Int(stored, "IsEffects"));
        Assert.True(run.Menu.IsMusic);
        Assert.True(run.Menu.IsEffects);
        Assert.True(run.Session.Controls.Music.IsOn);
        Assert.True(run.Session.Controls.Effects.IsOn);
        Assert.Equal(PauseMenu.DefaultMusicVolume, run.Session.Controls.Volume.Value);
        Assert.Equal(PauseMenu.DefaultMusicVolume, run.Sounds.MusicVolume);
    }

    [Fact]
    public void A_first_run_stores_the_default_settings_and_plays_with_them()
    {
        var run = GameRun.Create(1, settings.Path);

        run.Game.Tick(GameRun.TitleFrames);

        AssertDefaultsApplied(run, settings.Read());
        Assert.Equal(["Track1"], run.Played);
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON that is not an object, and an object whose values
    /// have the wrong types.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "IsMusic": { "float": 0.5 }, "MusicVolume": { "int": 3 }, "IsEffects": "yes" }""")]
    public void A_settings_file_that_cannot_be_read_gives_the_defaults(string content)
    {
        File.WriteAllText(settings.Path, content);
        var run = GameRun.Create(1, settings.Path);

        run.Game.Tick(GameRun.TitleFrames);
        // Playing on until the first wave is out shows that the bad file does not stop the game
        // later either.
        run.RunUntilWaveArrived(4);

        AssertDefaultsApplied(run, settings.Read());
    }

    [Theory]
    //          stored  music on  written back
    [InlineData(0, false, 0)]
    [InlineData(2, false, 0)]
    [InlineData(-1, false, 0)]
    [InlineData(1, true, 1)]
    public void The_stored_music_switch_is_on_only_when_it_is_1(int stored, bool on, int written)
    {
        settings.Write(s => s.SetInt("IsMusic", stored));
        var run = GameRun.Create(1, settings.Path);

        run.Game.Tick(GameRun.TitleFrames);

        Assert.Equal(on, run.Menu.IsMusic);
        Assert.Equal(on, run.Session.Controls.Music.IsOn);
        Assert.Equal(on, run.Sounds.MusicOn);
        Assert.Equal(on, run.Sounds.Object.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(on ? ["Track1"] : [], run.Played);
        // Values other than 1 are normalised as well as read as off: a stored 2 or -1 comes back
        // as 0.
        Assert.Equal(written, Int(settings.Read(), "IsMusic"));
    }

    [Fact]
    public void Stored_settings_are_applied_at_start()
    {
        settings.Write(s =>
        {
            s.SetFloat("MusicVolume", 0.8f);
            s.SetInt("MusicChoice", 3);
            s.SetInt("IsEffects", 0);
        });
        var run = GameRun.Create(1, settings.Path);

        run.Game.Tick(GameRun.TitleFrames);

        Assert.Equal(0.8f, run.Session.Controls.Volume.Value);
        Assert.Equal(0.8f, run.Sounds.MusicVolume);
        Assert.False(run.Menu.IsEffects);
        Assert.False(run.Session.Controls.Effects.IsOn);
        run.Sounds.Play(SoundEffect.FireCannon);
        // With effects off, the request to play the cannon leaves no one-shot behind.
        Assert.Equal(0, run.OneShots(GameSounds.Of(SoundEffect.FireCannon)));
        var stored = settings.Read();
        Assert.Equal(3, Int(stored, "MusicChoice"));
        Assert.Equal(0, Int(stored, "IsEffects"));
    }

    /// <summary>
    /// Finite values and infinities go to the nearer end of 0 to 1, so 1.5 gives 1 and -0.2 gives
    /// 0. NaN has no nearer end and takes the default.
    /// </summary>
    [Theory]
    //          stored               applied and saved
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, PauseMenu.DefaultMusicVolume)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_stored_volume_reaches_the_music_through_the_slider_brought_into_range(float stored, float applied)
    {
        settings.Write(s => s.SetFloat("MusicVolume", stored));
        var run = GameRun.Create(1, settings.Path);

        run.Game.Tick(GameRun.TitleFrames);

        Assert.Equal(applied, run.Menu.MusicVolume);
        Assert.Equal(applied, run.Session.Controls.Volume.Value);
        Assert.Equal(applied, run.Sounds.MusicVolume);
        // The music's volume is the music's alone: the effects keep theirs.
        run.Sounds.Play(SoundEffect.FireCannon);
        Assert.Equal(PauseMenu.DefaultEffectsVolume, run.Game.Sounds.Last(s => s.Action == SoundAction.OneShot).Volume);
        // The corrected value is what gets saved, so an out-of-range volume does not come back on
        // the next start.
        Assert.Equal(applied, Float(settings.Read(), "MusicVolume"));
    }

    /// <summary>
    /// The first two cases hold bare numbers and the third wraps each in its type. In the first,
    /// the missing IsEffects and MusicChoice fall back to on and 0; in the second, the whole number
    /// 1 is accepted as a float volume.
    /// </summary>
    [Theory]
    //          file as a player or an older game left it                                                            volume  music  effects  choice
    [InlineData("""{"MusicVolume": 0.5, "IsMusic": 1}""", 0.5f, true, true, 0)]
    [InlineData("""{"MusicVolume": 1, "IsMusic": 0, "IsEffects": 0, "MusicChoice": 2}""", 1f, false, false, 2)]
    [InlineData("""{"IsEffects":{"int":0},"IsMusic":{"int":1},"MusicChoice":{"int":3},"MusicVolume":{"float":0.6}}""", 0.6f, true, false, 3)]
    public void A_hand_edited_or_older_settings_file_is_read_and_kept(string content, float volume, bool music, bool effects, int choice)
    {
        File.WriteAllText(settings.Path, content);
        var run = GameRun.Create(1, settings.Path);

        run.Game.Tick(GameRun.TitleFrames);

        Assert.Equal(volume, run.Sounds.MusicVolume);
        Assert.Equal(music, run.Sounds.Object.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(effects, run.Menu.IsEffects);
        var stored = settings.Read();
        Assert.Equal(volume, Float(stored, "MusicVolume"));
        Assert.Equal(music ? 1 : 0, Int(stored, "IsMusic"));
        Assert.Equal(effects ? 1 : 0, Int(stored, "IsEffects"));
        Assert.Equal(choice, Int(stored, "MusicChoice"));
        // A readable file must not leave a ".bad" file beside it.
        Assert.False(File.Exists(settings.Path + ".bad"));
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Exit")]
    public void Menu_changes_take_effect_at_once_and_are_stored_on_leaving_the_menu(string leave)
    {
        var run = GameRun.Create(1, settings.Path);
        run.Game.Tick(GameRun.TitleFrames);
        run.Game.Click(c => c.Pause);

        // Both switches start on, from the defaults, so one click turns each off.
        run.Game.Click(c => c.Effects);
        run.Game.Click(c => c.Music);
        run.Session.Controls.Volume.Value = 0.6f;

        run.Sounds.Play(SoundEffect.FireCannon);
        Assert.Equal(0, run.OneShots(GameSounds.Of(SoundEffect.FireCannon)));
        Assert.False(run.Sounds.Object.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0.6f, run.Sounds.MusicVolume);
        // The file still holds the values from the start: changes reach the sound at once but are
        // written only on leaving the menu.
        var before = settings.Read();
        Assert.Equal(1, Int(before, "IsEffects"));
        Assert.Equal(1, Int(before, "IsMusic"));
        Assert.Equal(PauseMenu.DefaultMusicVolume, Float(before, "MusicVolume"));
        Assert.False(run.Game.Scene.QuitRequested);

        run.Game.Click(leave == "Exit" ? run.Game.Controls.Exit : run.Game.Controls.Resume);

        var after = settings.Read();
        Assert.Equal(0, Int(after, "IsEffects"));
        Assert.Equal(0, Int(after, "IsMusic"));
        Assert.Equal(0.6f, Float(after, "MusicVolume"));
        // Both ways out save the settings, but only Exit asks the game to quit.
        Assert.Equal(leave == "Exit", run.Game.Scene.QuitRequested);
    }

    [Fact]
    public void Pausing_stops_the_game_and_resuming_runs_it_at_the_speed_it_had()
    {
        var run = GameRun.AtLevelStart();
        // A scale other than 1 tells a resume that restores the earlier speed from one that just
        // sets 1.
        run.Game.TimeScale = 0.5f;

        run.Game.Click(c => c.Pause);
        Assert.True(run.Game.IsShown(c => c.Resume));
        Assert.False(run.Game.IsShown(c => c.Pause));
        Assert.True(run.Menu.IsPaused);
        // A second pause must not take the present scale of 0 as the speed to go back to, or
        // Resume would leave the game stopped.
        run.Menu.PauseGame();
        Assert.Equal(0f, run.Game.TimeScale);
        var steps = run.Game.Steps;
        run.Game.Tick(50);
        Assert.Equal(steps, run.Game.Steps);
        // Pausing stops the game's steps but not the music.
        Assert.True(run.Sounds.Object.GetComponent<AudioSource>()!.IsPlaying);

        run.Game.Click(c => c.Resume);

        Assert.Equal(0.5f, run.Game.TimeScale);
        Assert.False(run.Menu.IsPaused);
        Assert.False(run.Game.IsShown(c => c.Resume));
        Assert.True(run.Game.IsShown(c => c.Pause));
    }

    [Fact]
    public void Pausing_behind_the_level_complete_panel_leaves_the_game_frozen_until_continue()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        run.DestroyAllLanders();

        // PauseGame is called directly, so the test does not depend on the Pause button being
        // within reach behind the panel.
        run.Menu.PauseGame();
        run.Game.Click(c => c.Resume);
        // Resume lets go of the pause alone; the completed level still holds the clock at 0 until
        // Continue.
        Assert.Equal(0f, run.Game.TimeScale);

        run.Game.Click(c => c.Continue);
        Assert.Equal(1f, run.Game.TimeScale);
    }

    // The pause and the level's freeze each hold the clock: letting go of one leaves the other stopping it.
    [Fact]
    public void Continue_pressed_behind_a_pause_starts_the_next_level_but_the_game_waits_for_resume()
    {
        var run = GameRun.AtLevelStart();
        run.RunUntilWaveArrived(4);
        run.DestroyAllLanders();
        run.Menu.PauseGame();

        run.Game.Click(c => c.Continue);
        // The level moves on at the click itself, while the clock is still held by the pause.
        Assert.Equal(2, run.Director.CurrentLevel);
        Assert.Equal(0f, run.Game.TimeScale);
        var steps = run.Game.Steps;
        run.Game.Tick(10);
        Assert.Equal(steps, run.Game.Steps);

        run.Game.Click(c => c.Resume);
        Assert.Equal(1f, run.Game.TimeScale);
    }
}
