using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Builds the complete game scene in code: the sounds, the director, the ship, the camera, the scenery
/// and the interface, and hands each actor the services it uses (the sounds, the flock, the director, the ship).
/// </summary>
public static class GameScene
{
    public static GameSession Create(GameSetup setup, IAudioDevice audio, IPreferenceStore preferences, TextWriter diagnostics, bool rethrowErrors)
    {
        var scene = new Scene(setup.Seed, audio, preferences) { Diagnostics = diagnostics, RethrowErrors = rethrowErrors };
        PhysicsLayers.Apply(scene);
        GameSession? session = null;
        scene.Load(s => session = Build(s, setup));
        return session!;
    }

    private static GameSession Build(Scene scene, GameSetup setup)
    {
        var soundsObject = scene.CreateObject("Sounds");
        soundsObject.AddComponent<AudioSource>().Loop = true;
        var sounds = soundsObject.AddComponent<Sounds>();
        sounds.EffectsSource = scene.CreateObject("Effects", soundsObject).AddComponent<AudioSource>();

        var camera = scene.CreateObject("Main Camera");
        camera.LocalPosition = SceneTuning.CameraPosition;
        camera.AddComponent<Camera>().OrthographicSize = SceneTuning.CameraSize;

        var scenery = SceneryBuilder.Build(scene, camera);
        var zones = ZoneBuilder.Build(scene);

        var canvas = scene.CreateObject("Canvas");
        var ui = new InterfaceBuilder { Canvas = canvas };
        ui.Build();

        var directorObject = scene.CreateObject("Director");
        var director = directorObject.AddComponent<Director>();
        var flock = new SheepRegistry { OutOfSheep = director.OutOfSheep };
        director.Flock = flock;
        director.Sounds = sounds;
        director.LevelCompleteText = ui.LevelCompleteText;
        director.LevelCompletePanel = ui.LevelCompletePanel;
        director.UIPanel = ui.UIPanel;
        director.GameOverPanel = ui.GameOverPanel;
        director.JumpLevel = setup.Level;
        director.JumpWave = setup.Wave;

        var player = ShipBuilder.Build(scene, director, sounds, ui);
        director.Ship = player;
        director.LanderTemplate = ActorTemplates.Lander(sounds, director, player);
        director.SheepTemplate = ActorTemplates.Sheep(sounds, flock, player);
        var world = scenery.FollowShip(player, director);
        var hud = HudBuilder.Build(ui, director);
        var summary = canvas.AddComponent<GameOverSummary>();
        (summary.Director, summary.Ship, summary.SummaryText) = (director, player, ui.GameOverSummaryText);
        var board = HighScoreBuilder.Build(ui, player);
        var look = LevelLook.Build(scene, director, camera);

        var menu = canvas.AddComponent<PauseMenu>();
        menu.Sounds = sounds;
        menu.PausePanel = ui.PausePanel;
        menu.UIPanel = ui.UIPanel;
        menu.EffectsToggle = ui.Effects;
        menu.MusicToggle = ui.Music;
        menu.VolumeSlider = ui.Volume;
        menu.SheepShotFlash = hud.SheepShot;

        Bind(ui, director, player, menu);
        var session = new GameSession
        {
            Scene = scene, Director = director, Ship = player, PauseMenu = menu, ScoresBoard = board,
            Camera = camera.GetComponent<Camera>()!, World = world, Hud = hud,
            Sounds = sounds, Layers = scenery.Layers, CameraFollow = scenery.Follow, Look = look, Zones = zones, Summary = summary,
            Controls = new GameControls
            {
                Fire = ui.Fire, Thrust = ui.Thrust, Stick = ui.Stick, Pause = ui.Pause, Resume = ui.Resume, Exit = ui.Exit,
                Effects = ui.Effects, Music = ui.Music, Volume = ui.Volume,
                Continue = ui.Continue, Restart = ui.Restart, Leaderboard = ui.Leaderboard,
            },
        };
        ControlIds.Identify(session);
        return session;
    }

    // The on-screen controls and the operations they call.
    private static void Bind(InterfaceBuilder ui, Director director, Ship player, PauseMenu menu)
    {
        ui.Continue.Clicked += director.StartNextLevel;
        ui.Restart.Clicked += director.Restart;
        ui.Pause.Clicked += menu.PauseGame;
        ui.Resume.Clicked += menu.ResumeGame;
        ui.Exit.Clicked += menu.ExitClicked;
        ui.Effects.ValueChanged += _ => menu.ToggleSoundEffects();
        ui.Music.ValueChanged += _ => menu.ToggleMusic();
        ui.Volume.ValueChanged += menu.Volume;
    }
}
