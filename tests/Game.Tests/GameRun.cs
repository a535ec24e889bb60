using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// A headless game with its main components at hand and the moves the game-flow tests repeat:
/// running to a level's start, counting physics steps, and taking landers off the field.
/// </summary>
internal sealed class GameRun
{
    /// <summary>The title lasts 0.3 s of game time: the level routine has run by the end of this frame.</summary>
    public const int TitleFrames = 16;

    private GameRun(HeadlessGame game)
    {
        Game = game;
        Director = game.Session.Director;
        Sounds = game.Session.Sounds;
        Ship = game.Session.Ship;
        Menu = game.Session.PauseMenu;
    }

    public HeadlessGame Game { get; }
    public GameSession Session => Game.Session;
    public Director Director { get; }
    public Sounds Sounds { get; }
    public SheepRegistry Flock => Director.Flock;
    public Ship Ship { get; }
    public PauseMenu Menu { get; }

    public static GameRun Create(int seed = 1, string? preferences = null) => new(HeadlessGame.Start(seed, preferences));

    public static GameRun Create(GameSetup setup, string? preferences = null) => new(HeadlessGame.Start(setup, preferences));

    /// <summary>A game past its title, with the first level's routine run and its countdown not yet begun.</summary>
    public static GameRun AtLevelStart(int level = 0, int wave = 0)
    {
        var run = Create(new GameSetup(1, level, wave));
        run.Game.Tick(TitleFrames);
        return run;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; returns the physics steps that took.</summary>
    public int RunUntil(Func<bool> done, int maxSteps, bool park = false)
    {
        var from = Game.Steps;
        for (var i = 0; i <= maxSteps; i++)
        {
            if (done()) return (int)(Game.Steps - from);
            Game.Tick();
            if (park && !done()) ParkLanders();
        }
        throw new Xunit.Sdk.XunitException($"Not reached within {maxSteps} steps (step {Game.Steps}).");
    }

    /// <summary>Runs <paramref name="steps"/> frames of one physics step each, taking every lander off the field as it comes.</summary>
    public void StepParked(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Game.Tick();
            ParkLanders();
        }
    }

    /// <summary>Runs until the current wave has fully arrived: the countdown reached it and no lander is still to come.</summary>
    public void RunUntilWaveArrived(int landers) => RunUntil(() => Director.ActiveLanders.Count == landers, 2000);

    /// <summary>Every registered lander destroyed, as a shot lander ends: flagged, then deactivated.</summary>
    public void DestroyAllLanders()
    {
        foreach (var lander in Director.ActiveLanders.ToList()) Destroy(lander);
    }

    public static void Destroy(Lander lander)
    {
        lander.Kill();
        lander.Object.SetActive(false);
    }

    /// <summary>Takes every lander off the field without destroying it, so none can reach the ship or a sheep.</summary>
    public void ParkLanders() => Director.RemoveAllLanders();

    /// <summary>One of the ship's shots, standing where it is put until it scores.</summary>
    public GameObject Shot(Vector3 at)
    {
        var shot = Game.Scene.Instantiate(ActorTemplates.Shot(Ship));
        shot.Position = at;
        shot.SetActive(true);
        return shot;
    }

    /// <summary>Landers crash only into a ship that is not already hit.</summary>
    public void ShieldShip() => Ship.IsHit = true;

    public List<GameObject> ActiveLanderObjects => Director.LanderPool.Where(o => o.ActiveSelf).ToList();

    public List<GameObject> ActiveSheepObjects => Director.SheepPool.Where(o => o.ActiveSelf).ToList();

    public List<Vector3> ActiveLanderPositions => ActiveLanderObjects.Select(o => o.Position).ToList();

    /// <summary>The clips asked to play from their beginning, in order.</summary>
    public List<string> Played => Game.Sounds.Where(s => s.Action == SoundAction.Play).Select(s => s.Name).ToList();

    public int OneShots(AudioClip clip) => Game.Sounds.Count(s => s.Action == SoundAction.OneShot && s.Name == clip.Name);

    public string GameOverText => Session.Panels.GameOverText.Text;

    public bool IsGameOver => Session.Panels.GameOverPanel.ActiveSelf;

    public bool IsLevelComplete => Session.Panels.LevelCompletePanel.ActiveSelf;

    /// <summary>Adds or removes registered sheep until the flock holds exactly <paramref name="count"/> (at least 1).</summary>
    public void SetSheepCount(int count)
    {
        while (Flock.Count < count) Director.PlaceSheep([new Vector2(0f, 5f)]);
        while (Flock.Count > count) Flock.Remove(Flock.Alive[0]);
    }

    public static List<Vector3> SpawnPositions(Wave wave) => wave.Positions().Select(p => new Vector3(p, -2f)).ToList();
}
