/*
 * Turns a setup and the host's services into a running game: Create makes the scene, loads it
 * through a callback, and Build fills it and returns the session. Build works in dependency order,
 * since the director, session, flock and ship refer to one another: the director is created bare,
 * the others are made around it, and Init then completes it. The interface comes before whatever
 * reads its widgets, and the session is handed the finished pieces at the end.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Builds the complete game scene in code: the sounds, the director, the ship, the camera, the scenery
/// and the interface, and hands each actor the services it uses (the session, the sounds, the flock, the
/// director, the ship); presentation subscribes to the session's events here, once.
/// </summary>
public static class GameScene
{
    public static GameSession Create(GameSetup setup, IAudioDevice audio, IPreferenceStore preferences, TextWriter diagnostics, bool rethrowErrors)
    {
        var scene = new Scene(setup.Seed, audio, preferences) { Diagnostics = diagnostics, RethrowErrors = rethrowErrors };
        // Applied before Load, so the layer rules are in place before Build creates the first
        // object.
        PhysicsLayers.Apply(scene);
        GameSession? session = null;
        // The session leaves the callback through the captured local. The return below relies on
        // Load having run the callback by the time it returns; otherwise the caller would get
        // null.
        scene.Load(s => session = Build(s, setup));
        return session!;
    }

    private static GameSession Build(Scene scene, GameSetup setup)
    {
        var soundsObject = scene.CreateObject("Sounds");
        soundsObject.AddComponent<AudioSource>().Loop = true;
        var sounds = soundsObject.AddComponent<Sounds>();

        var camera = scene.CreateObject("Main Camera");
        camera.LocalPosition = SceneTuning.CameraPosition;
        camera.AddComponent<Camera>().OrthographicSize = SceneTuning.CameraSize;

        var scenery = SceneryBuilder.Build(scene, camera);
        var zones = ZoneBuilder.Build(scene);

        var canvas = scene.CreateObject("Canvas");
        var ui = new InterfaceBuilder { Canvas = canvas };
        // Fills the widget properties of ui, which are null until this call; the ship, HUD, panel
        // and high-score code below is handed them.
        ui.Build();

        var director = scene.CreateObject("Director").AddComponent<Director>();
        var session = new GameSession(scene, director);
        sounds.Follow(session);
        // The flock takes only the director's OutOfSheep method, which can be bound although the
        // director has not been initialised yet.
        var flock = new SheepRegistry(session, director.OutOfSheep);
        var ship = ShipBuilder.Build(scene, director, session.Scorekeeper, sounds, ui);
        // Closes the circle: the flock, the ship and both templates exist only now, and the
        // lander's template itself needs the director.
        director.Init(session, flock, ship, ActorTemplates.Lander(sounds, director, session.Scorekeeper, ship), ActorTemplates.Sheep(sounds, flock, ship), setup);

        var panels = canvas.AddComponent<GamePanels>();
        panels.Init(session, ui);
        var summary = new GameOverSummary(session, ui.GameOverSummaryText);
        var world = scenery.FollowShip(ship, director);
        var hud = HudBuilder.Build(ui, session, director);
        var (board, scoreControls) = HighScoreBuilder.Build(ui, session);
        var look = LevelLook.Build(session, camera, scenery.Layers);

        var menu = canvas.AddComponent<PauseMenu>();
        menu.Init(sounds, ui.PausePanel, [ui.Pause.Object, ui.Stick.Object, ui.Thrust.Object, ui.Fire.Object], ui.Effects, ui.Music, ui.Volume);
        // Has to follow HudBuilder.Build, which creates the flash watcher passed here.
        menu.SoftensFlash(hud.SheepShot);

        Bind(ui, director, menu);
        var controls = new GameControls
        {
            Fire = ui.Fire,
            Thrust = ui.Thrust,
            Stick = ui.Stick,
            Pause = ui.Pause,
            Resume = ui.Resume,
            Exit = ui.Exit,
            Effects = ui.Effects,
            Music = ui.Music,
            Volume = ui.Volume,
            Continue = ui.Continue,
            Restart = ui.Restart,
            Leaderboard = ui.Leaderboard,
            Settings = ui.Settings,
            Letters = scoreControls.Letters,
            EraseLetter = scoreControls.Erase,
            ConfirmName = scoreControls.Confirm,
            CloseLeaderboard = scoreControls.Close,
        };
        // The camera component is certain to be found, as it was added to this object above.
        session.Attach(ship, menu, panels, board, controls, camera.GetComponent<Camera>()!, hud);
        session.AttachScenery(sounds, world, scenery, zones, look, summary);
        // Comes last because it is handed the session, which has its controls and scenery only
        // after the two attach calls.
        ControlIds.Identify(session);
        return session;
    }

    // The on-screen controls and the operations they call.
    private static void Bind(InterfaceBuilder ui, Director director, PauseMenu menu)
    {
        // Handlers are added, not replaced, so Bind must run once per interface: a second call
        // would run every operation twice per click. The leaderboard button is bound in
        // HighScoreBuilder instead.
        ui.Continue.Clicked += director.StartNextLevel;
        ui.Restart.Clicked += director.Restart;
        ui.Pause.Clicked += menu.PauseGame;
        ui.Resume.Clicked += menu.ResumeGame;
        ui.Exit.Clicked += menu.ExitClicked;
        // The new value is dropped here and for the music; the menu was given both toggles in its
        // Init. The volume handler does take the slider's value.
        ui.Effects.ValueChanged += _ => menu.ToggleSoundEffects();
        ui.Music.ValueChanged += _ => menu.ToggleMusic();
        ui.Volume.ValueChanged += menu.Volume;
    }
}
