using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One game, as the hosts see it: the rules' state as plain values, the events the rules raise as they
/// happen, and typed handles to what a host drives or shows (the director, the ship, the pause menu, the
/// panels, the scores board, the controls, the camera and the world). Each event is raised once, by the
/// rule that causes it; presentation and hosts subscribe here, once, where they are built.
/// </summary>
public sealed class GameSession
{
    internal GameSession(Scene scene, Director director)
    {
        (Scene, Director) = (scene, director);
        Scorekeeper = new Scorekeeper(this);
    }

    public Scene Scene { get; }
    public Director Director { get; }
    public Ship Ship { get; private set; } = null!;
    public PauseMenu PauseMenu { get; private set; } = null!;
    public GamePanels Panels { get; private set; } = null!;
    public HighScoreBoard ScoresBoard { get; private set; } = null!;
    public GameControls Controls { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>The HUD: where the host draws the ships left and the scanner, and the game's texts on it.</summary>
    public GameHud Hud { get; private set; } = null!;
    internal WrappingWorld World { get; private set; } = null!;
    internal Sounds Sounds { get; private set; } = null!;

    /// <summary>The background layers, farthest first.</summary>
    internal IReadOnlyList<ParallaxLayer> Layers { get; private set; } = [];

    internal FollowCamera CameraFollow { get; private set; } = null!;
    internal LevelLook Look { get; private set; } = null!;
    internal GameZones Zones { get; private set; } = null!;
    internal GameOverSummary Summary { get; private set; } = null!;

    /// <summary>The score, the extra-ship thresholds and the ships left.</summary>
    internal Scorekeeper Scorekeeper { get; }

    /// <summary>The level played, or the next one to play once a level is complete.</summary>
    public int Level => Director.CurrentLevel;

    /// <summary>The entry of the level's wave schedule counting down.</summary>
    public int Wave => Director.CurrentWave;

    /// <summary>The sheep of the flock still alive for the level (a shot one counts until it has died).</summary>
    public int SheepInFlock => Director.Flock.Count;

    public long Score => Scorekeeper.Score;
    public int ShipsLeft => Scorekeeper.ShipsLeft;

    /// <summary>Why the game ended; <see cref="GameEnding.None"/> until it has.</summary>
    public GameEnding Ending => Director.Ending;

    /// <summary>A level starts, with its number.</summary>
    public event Action<int>? LevelStarted;

    /// <summary>A wave of landers begins to arrive, with its entry in the schedule.</summary>
    public event Action<int>? WaveArrived;

    /// <summary>A destroyed lander has left the field (shot or crashed into the ship).</summary>
    public event Action? LanderDestroyed;

    /// <summary>The ship has set a sheep down on the ground.</summary>
    public event Action? SheepSaved;

    /// <summary>A sheep has left the flock: shot dead or shorn.</summary>
    public event Action? SheepLost;

    /// <summary>Something has crashed into the ship: it goes down.</summary>
    public event Action<ShipHitBy>? ShipHit;

    /// <summary>A ship has gone down.</summary>
    public event Action? ShipLost;

    public event Action<long>? ScoreChanged;
    public event Action<int>? ShipsLeftChanged;

    /// <summary>A level is won: the field is frozen behind its panel, with the sheep bonus paid.</summary>
    public event Action<LevelCompletion>? LevelComplete;

    /// <summary>The game is lost, with the reason.</summary>
    public event Action<GameEnding>? GameOver;

    /// <summary>Every level is finished.</summary>
    public event Action? GameComplete;

    /// <summary>The handles, once the scene has built what they hold.</summary>
    internal void Attach(Ship ship, PauseMenu menu, GamePanels panels, HighScoreBoard board, GameControls controls, Camera camera, GameHud hud)
    {
        (Ship, PauseMenu, Panels, ScoresBoard, Controls, Camera, Hud) = (ship, menu, panels, board, controls, camera, hud);
    }

    /// <summary>The parts of the scene the tools and tests look at, once built.</summary>
    internal void AttachScenery(Sounds sounds, WrappingWorld world, SceneryBuilder scenery, GameZones zones, LevelLook look, GameOverSummary summary)
    {
        (Sounds, World, Layers, CameraFollow, Zones, Look, Summary) = (sounds, world, scenery.Layers, scenery.Follow, zones, look, summary);
    }

    internal void RaiseLevelStarted(int level) => LevelStarted?.Invoke(level);
    internal void RaiseWaveArrived(int wave) => WaveArrived?.Invoke(wave);
    internal void RaiseLanderDestroyed() => LanderDestroyed?.Invoke();
    internal void RaiseSheepSaved() => SheepSaved?.Invoke();
    internal void RaiseSheepLost() => SheepLost?.Invoke();
    internal void RaiseShipHit(ShipHitBy by) => ShipHit?.Invoke(by);
    internal void RaiseShipLost() => ShipLost?.Invoke();
    internal void RaiseScoreChanged(long score) => ScoreChanged?.Invoke(score);
    internal void RaiseShipsLeftChanged(int ships) => ShipsLeftChanged?.Invoke(ships);
    internal void RaiseLevelComplete(LevelCompletion result) => LevelComplete?.Invoke(result);
    internal void RaiseGameOver(GameEnding ending) => GameOver?.Invoke(ending);
    internal void RaiseGameComplete() => GameComplete?.Invoke();
}
