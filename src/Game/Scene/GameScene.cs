/*
 * Assembles a playable scene by creating objects, attaching components and handing them references
 * to one another. Create makes the scene, sets which physics layers may touch, then passes Build
 * to the scene's Load. Build works in dependency order: the interface precedes the director, which
 * takes its panels, and both precede the ship, which takes the director and the score texts.
 * Sounds and control events are connected last, once every object they refer to exists.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Builds the complete game scene in code: the hub, the director, the ship, the camera, the scenery and the interface.</summary>
public static class GameScene
{
    public static Scene Create(GameSetup setup, IAudioDevice audio, IPreferenceStore preferences, TextWriter diagnostics, bool rethrowErrors)
    {
        var scene = new Scene(setup.Seed, audio, preferences) { Diagnostics = diagnostics, RethrowErrors = rethrowErrors };
        // Contact rules go in before Load, so they are already set when Build gives objects their
        // layers.
        PhysicsLayers.Apply(scene);
        scene.Load(s => Build(s, setup));
        return scene;
    }

    private static void Build(Scene scene, GameSetup setup)
    {
        var hubObject = scene.CreateObject("GameControl");
        var hub = hubObject.AddComponent<GameControl>();
        var music = hubObject.AddComponent<AudioSource>();
        music.Loop = true;

        var camera = scene.CreateObject("Main Camera");
        camera.LocalPosition = SceneTuning.CameraPosition;
        camera.AddComponent<Camera>().OrthographicSize = SceneTuning.CameraSize;

        // The result is kept because the scenery can only be told to follow the ship further down,
        // after the ship and director exist.
        var scenery = SceneryBuilder.Build(scene, camera);
        ZoneBuilder.Build(scene);

        var canvas = scene.CreateObject("Canvas");
        var ui = new InterfaceBuilder { Canvas = canvas };
        // Runs before anything below takes a panel, text or control from ui.
        ui.Build();

        var directorObject = scene.CreateObject("LandersController");
        var director = directorObject.AddComponent<LandersController>();
        director.landerTemplate = ActorTemplates.Lander();
        director.sheepTemplate = ActorTemplates.Sheep();
        director.LevelCompleteText = ui.LevelCompleteText;
        director.LevelCompletePanel = ui.LevelCompletePanel;
        director.UIPanel = ui.UIPanel;
        director.GameOverPanel = ui.GameOverPanel;
        // The starting level and wave come from the caller's setup, so a game can begin partway
        // through.
        director.ideCurrentLevel = setup.Level;
        director.ideCurrentWave = setup.Wave;

        var player = ShipBuilder.Build(scene, director, ui);
        scenery.FollowShip(player, director);
        HudBuilder.Build(ui, director);
        var summary = canvas.AddComponent<GameOverSummary>();
        (summary.director, summary.player, summary.SummaryText) = (director, player, ui.GameOverSummaryText);
        HighScoreBuilder.Build(ui, player);
        LevelLook.Build(scene, director, camera);

        var menu = canvas.AddComponent<UIController>();
        menu.pausePanel = ui.PausePanel;
        menu.pauseParentPanel = ui.UIPanel;
        menu.EffectsToggle = ui.Effects;
        menu.MusicToggle = ui.Music;
        menu.VolumeSlider = ui.Volume;

        // The hub takes the game objects of the director and the ship, not their components,
        // whereas the menu is passed as the component itself.
        hub.landerController = directorObject;
        hub.player = player.Object;
        hub.gameUI = menu;
        AssignSounds(hub);

        Bind(ui, director, player, menu, hub);
    }

    private static void AssignSounds(GameControl hub)
    {
        hub.fireCannon = GameSounds.fireCannon;
        hub.landerCaughtSheep = GameSounds.landerCaughtSheep;
        hub.landerMutated = GameSounds.landerMutated;
        hub.landerMaterialising = GameSounds.landerMaterialising;
        hub.hitLander = GameSounds.hitLander;
        hub.hitSheep = GameSounds.hitSheep;
        hub.playerCaughtSheep = GameSounds.playerCaughtSheep;
        hub.playerLandedSheep = GameSounds.playerLandedSheep;
        hub.sheepLanded = GameSounds.sheepLanded;
        hub.playerThrust = GameSounds.playerThrust;
        hub.MusicList = GameMusic.Tracks;
    }

    // The on-screen controls and the operations they call.
    private static void Bind(InterfaceBuilder ui, LandersController director, Player player, UIController menu, GameControl hub)
    {
        ui.Continue.Clicked += director.StartNextLevel;
        ui.Restart.Clicked += director.Restart;
        ui.Leaderboard.Clicked += hub.LeaderBoardClicked;
        ui.Pause.Clicked += menu.PauseGame;
        ui.Resume.Clicked += menu.ResumeGame;
        ui.Exit.Clicked += menu.ExitClicked;
        // Both toggle handlers take no argument, so the lambdas drop the new value; the volume
        // handler below receives its value directly.
        ui.Effects.ValueChanged += _ => menu.ToggleSoundEffects();
        ui.Music.ValueChanged += _ => menu.ToggleMusic();
        ui.Volume.ValueChanged += menu.Volume;
        // Thrust and fire subscribe to press and release separately, so the ship learns when a
        // button is let go; the other buttons act on a whole click.
        ui.Thrust.Pressed += player.ThrustDown;
        ui.Thrust.Released += player.ThrustUp;
        ui.Fire.Pressed += player.FireDown;
        ui.Fire.Released += player.FireUp;
    }
}
