/*
 * Plays settings files, sliders and shots through real headless sessions and checks the volumes
 * and softened flashes that come out. Most file cases go one way: the text is written to a
 * temporary folder, a store and a session are built on it, and the menu, the sounds, the
 * diagnostics and the saved file are compared. The other tests follow the two volumes into
 * recorded sound requests, sample a softened flash frame by frame, and compare explosion pictures
 * with their softened twins. A settings file has to be on disk before the run that uses it is
 * created.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// The effects' own volume and the softened flashes as the settings file keeps them: an older file that has
/// only the music's volume, and each bad value told once and replaced by its default with the rest kept.
/// </summary>
public sealed class SoundAndFlashSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has a folder of its own
    /// and cannot load settings that another case saved.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fleecefall-sound-settings-");

    /// <summary>
    /// The folder holds files by the time xUnit calls this, and a delete that is not recursive
    /// throws on a folder with anything in it.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    private string SettingsPath => Path.Combine(folder.FullName, "settings.json");

    /// <summary>
    /// Ends only the lines about values of the wrong kind: text, a list, or 1.5 for a switch.
    /// Numbers that merely fall outside the range are put right without a word: -3 loads as 0,
    /// 1e999 and NaN as the default 1, and a switch of 2 as off.
    /// </summary>
    private const string Kept = "the old file is kept as settings.json.bad";

    // The file, then what the game plays with (music volume, effects volume, softened), and the line said (null: nothing).
    public static TheoryData<string, float, float, bool, string?> Files => new()
    {
        { """{ "MusicVolume": 0.2, "IsMusic": 1, "IsEffects": 1, "MusicChoice": 0 }""", 0.2f, 1f, false, null },
        { """{ "MusicVolume": 0.2, "EffectsVolume": 0.6, "IsSoftFlashes": 1 }""", 0.2f, 0.6f, true, null },
        { """{ "EffectsVolume": "loud", "MusicVolume": 0.5 }""", 0.5f, 1f, false, $"has a setting the game cannot use (EffectsVolume); using the default for it; {Kept}" },
        { """{ "EffectsVolume": [1], "IsSoftFlashes": 1 }""", PauseMenu.DefaultMusicVolume, 1f, true, $"has a setting that could not be read (EffectsVolume); using the default for it; {Kept}" },
        { """{ "EffectsVolume": 1e999 }""", PauseMenu.DefaultMusicVolume, 1f, false, null },
        { """{ "EffectsVolume": -3, "MusicVolume": 0.9 }""", 0.9f, 0f, false, null },
        { """{ "EffectsVolume": { "float": "NaN" } }""", PauseMenu.DefaultMusicVolume, 1f, false, null },
        { """{ "IsSoftFlashes": "yes", "EffectsVolume": 0.3 }""", PauseMenu.DefaultMusicVolume, 0.3f, false, $"has a setting the game cannot use (IsSoftFlashes); using the default for it; {Kept}" },
        { """{ "IsSoftFlashes": 1.5, "EffectsVolume": "x" }""", PauseMenu.DefaultMusicVolume, 1f, false, $"has settings the game cannot use (EffectsVolume, IsSoftFlashes); using the defaults for them; {Kept}" },
        { """{ "IsSoftFlashes": 2 }""", PauseMenu.DefaultMusicVolume, 1f, false, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_loads_its_volumes_and_flashes_and_a_bad_value_is_told_once(string file, float music, float effects, bool soft, string? said)
    {
        File.WriteAllText(SettingsPath, file);
        // The store and the session write to the same text, so a bad value told by both, or told
        // twice by one, gives two lines and fails the Assert.Single below.
        var diagnostics = new StringWriter();
        var store = new FilePreferenceStore(SettingsPath, diagnostics);
        var session = GameScene.Create(new GameSetup(1), new RecordingAudioDevice(), store, diagnostics, rethrowErrors: true);
        session.Scene.Frame(HeadlessGame.FrameSeconds);
        var menu = session.PauseMenu;
        // Saved before the diagnostics are read, so a complaint repeated while saving would be
        // counted too. The save also fills in settings the file lacked, which the reading back at
        // the end relies on.
        menu.Save();

        Assert.Equal((music, effects, soft), (menu.MusicVolume, menu.EffectsVolume, menu.IsSoftFlashes));
        // The menu holding the right value is not enough; the sounds must have been given it as
        // well.
        Assert.Equal(effects, session.Sounds.EffectsVolume);
        Assert.Equal(music, session.Sounds.MusicVolume);
        // The text ends in a newline, which would leave an empty last piece. With empty pieces
        // dropped, a silent load gives no lines and one message gives exactly one.
        var lines = diagnostics.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (said is null) Assert.Empty(lines);
        else Assert.Equal($"fleecefall: settings file '{SettingsPath}' {said}", Assert.Single(lines));

        // What was played with is what the file now holds, the music's volume still under its old name.
        var again = new FilePreferenceStore(SettingsPath, TextWriter.Null);
        // All three reads must succeed even for a row that names only one setting: a file with
        // just IsSoftFlashes comes back with both volumes written out.
        Assert.True(again.TryGetFloat("MusicVolume", out var storedMusic));
        Assert.True(again.TryGetFloat("EffectsVolume", out var storedEffects));
        Assert.True(again.TryGetInt("IsSoftFlashes", out var storedSoft));
        Assert.Equal((music, effects, soft), (storedMusic, storedEffects, storedSoft == 1));
    }

    [Fact]
    public void The_music_volume_sets_only_the_music_and_the_effects_volume_only_the_effects()
    {
        var run = GameRun.AtLevelStart();
        var fire = GameSounds.Of(SoundEffect.FireCannon).Name;

        var slider = run.Game.Session.Controls.Volume;
        slider.Value = 0f; // the pause menu's "Music volume", as the player slides it
        // Cleared after the slider has moved, so that the shot is the only request left for
        // Assert.Single to find.
        run.Game.ClearSounds();
        run.Sounds.Play(SoundEffect.FireCannon);
        Assert.Equal(0f, run.Sounds.MusicVolume);
        Assert.Equal(new SoundRequest(SoundAction.OneShot, fire, PauseMenu.DefaultEffectsVolume), Assert.Single(run.Game.Sounds));

        // The two volumes now differ from each other, so one that reached the wrong source would
        // show in the checks below.
        slider.Value = 0.8f;
        run.Menu.SetEffectsVolume(0.25f);
        run.Game.ClearSounds();
        run.Sounds.Play(SoundEffect.FireCannon);
        Assert.Equal(0.8f, run.Sounds.MusicVolume);
        Assert.Equal(new SoundRequest(SoundAction.OneShot, fire, 0.25f), Assert.Single(run.Game.Sounds));
    }

    [Fact]
    public void A_softened_flash_of_a_shot_sheep_swells_gently_to_a_third_and_is_gone_as_soon()
    {
        File.WriteAllText(SettingsPath, """{ "IsSoftFlashes": 1 }""");
        var run = GameRun.Create(new GameSetup(1), SettingsPath);
        run.Game.Tick(GameRun.TitleFrames);
        run.RunUntil(() => run.Ship.IsMoving, 100, park: true);
        // With an empty schedule no wave brings landers in while the shot is on its way to the
        // sheep.
        run.Director.SetUpWaves([]);
        var flash = run.Game.Session.Hud.SheepShot;
        // The picture's alpha before any shot stands for full strength; the limits below are
        // fractions of it.
        var full = flash.Flash.Color.A;
        var gun = run.Ship.Gun.Position;
        // The sheep is put level with the gun and 3 units to its right, in the line of a shot
        // fired that way.
        run.Director.PlaceSheep([new Vector2(gun.X + 3f, gun.Y)]);
        run.Game.Tick();

        run.Game.Press(c => c.Fire);
        run.RunUntil(() => flash.Flash.IsVisible, 30);
        run.Game.Release(c => c.Fire);
        var alphas = new List<int>();
        // The limit of 1000 ends the loop if the flash never hides, so the test fails on the count
        // instead of hanging.
        while (flash.Flash.IsVisible && alphas.Count < 1000)
        {
            // Read before the tick, so the first entry is the flash's first visible frame.
            alphas.Add(flash.Flash.Color.A);
            run.Game.Tick();
        }

        // The cast drops the fraction of a frame, so one frame either way is allowed.
        Assert.InRange(alphas.Count, (int)(SheepShotFlash.Seconds / HeadlessGame.FrameSeconds) - 1, (int)(SheepShotFlash.Seconds / HeadlessGame.FrameSeconds) + 1);
        Assert.InRange(alphas.Max(), full / 5, full * SheepShotFlash.SoftPeak + 1);
        // No sudden onset: each frame a small step from the last, from nearly nothing.
        Assert.True(alphas[0] <= full / 10, $"It opened at {alphas[0]} of {full}.");
        // Zipping the list with itself shifted by one pairs each frame with the next. Falling
        // steps are held to the same limit as rising ones; with a full alpha of 255 it would be
        // 42.
        Assert.All(alphas.Zip(alphas.Skip(1)), pair => Assert.InRange(Math.Abs(pair.Second - pair.First), 0, full / 6));
    }

    public static TheoryData<string> Bursts => new() { "lander", "ship", "sheep" };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Every_flash_picture_has_a_softened_twin_with_nothing_bright_or_solid(string whose)
    {
        var frames = whose switch
        {
            "lander" => LanderArt.Explode(),
            "ship" => ShipArt.Explode(),
            _ => SheepArt.Hit(),
        };
        var flashes = frames.Where(f => f.Softened is not null).ToList();
        // Without this, art that had lost all its twins would pass, because the loop would have
        // nothing to check.
        Assert.NotEmpty(flashes);
        foreach (var frame in flashes)
        {
            var soft = frame.Softened!;
            Assert.Equal((frame.Width, frame.Height), (soft.Width, soft.Height));
            // One index serves both pictures only because their sizes were found equal just above.
            for (var i = 0; i < soft.Pixels.Length; i++)
            {
                var p = soft.Pixels[i];
                // The twin is clear exactly where the picture is clear, so softening neither grows
                // nor shrinks its outline.
                Assert.Equal(frame.Pixels[i].A == 0, p.A == 0);
                Assert.True(Math.Max(p.R, Math.Max(p.G, p.B)) <= 120 && p.A <= 160, $"{soft.Name} pixel {i} is {p}.");
            }
        }
        // The sheep's own blink of white is softened; its plain frames are left as they are.
        if (whose == "sheep") Assert.Equal(2, flashes.Count);
        else Assert.Equal(frames.Length - 1, flashes.Count);
    }
}
