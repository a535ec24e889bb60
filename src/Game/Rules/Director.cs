using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The level director: carries the game from the level-1 title to its end. It builds each level,
/// counts the wave schedule down on every physics step, completes levels, freezes the game behind
/// its panels, takes the landers off the field when a ship is lost, and ends and restarts the game.
/// It decides; the session's events tell the panels, the HUD and the sounds what it decided.
/// Its pools and level content are in the other parts of this class.
/// </summary>
public sealed partial class Director : Behaviour
{
    private GameSession session = null!;
    private Scorekeeper scorekeeper = null!;

    /// <summary>The session this director runs.</summary>
    internal GameSession Session => session;

    internal Template LanderTemplate { get; private set; } = null!;
    internal Template SheepTemplate { get; private set; } = null!;
    internal Ship Ship { get; private set; } = null!;
    internal SheepRegistry Flock { get; private set; } = null!;

    /// <summary>The development jump to a wave of the first level played (0: none); used up by that level.</summary>
    internal int JumpWave { get; private set; }

    internal int CurrentLevel { get; private set; } = 1;

    /// <summary>The landers in play for the level; the last one destroyed completes it.</summary>
    internal HashSet<Lander> ActiveLanders { get; private set; } = new();
    internal List<GameObject> LanderPool { get; private set; } = new();
    internal List<GameObject> SheepPool { get; private set; } = new();
    internal GameObject LandersHolder { get; private set; } = null!;
    internal GameObject SheepHolder { get; private set; } = null!;
    internal bool IsFrozen => freeze.IsTaken;

    /// <summary>The landers recorded at a lost ship, to come back after the pause.</summary>
    internal List<LanderStart> Returning { get; } = new();

    /// <summary>Where the game stands; only the director changes it.</summary>
    internal DirectorState State { get; private set; } = DirectorState.Title;

    /// <summary>Whether Continue may start the next level: only behind the level-complete panel.</summary>
    internal bool CanContinue => State == DirectorState.LevelComplete;

    /// <summary>Whether Play again may start a new game: only behind the game-over panel.</summary>
    internal bool CanRestart => State == DirectorState.GameOver;

    public const int NumberOfLevels = LevelContent.Levels;

    // Made once, so that asking for them to run never allocates.
    private Action runCurrentLevel = null!;
    private Action carryOn = null!;
    // The level's freeze behind its panels: one hold on the clock, taken and let go with the panels.
    private TimeHold freeze = null!;

    /// <summary>Why the game ended; <see cref="GameEnding.None"/> until it has.</summary>
    internal GameEnding Ending { get; private set; }

    /// <summary>
    /// What the director works with, handed over once where the scene builds it. A development jump is
    /// the level announced and shown from the first frame, not level 1.
    /// </summary>
    internal void Init(GameSession game, SheepRegistry flock, Ship ship, Template lander, Template sheep, GameSetup setup)
    {
        (session, scorekeeper, Flock, Ship, LanderTemplate, SheepTemplate) = (game, game.Scorekeeper, flock, ship, lander, sheep);
        JumpWave = setup.Wave;
        if (setup.Level > 0) CurrentLevel = setup.Level;
    }

    protected override void OnCreate()
    {
        runCurrentLevel = () => RunLevel(CurrentLevel);
        carryOn = CarryOn;
        sendDueWave = SendDueWave;
        freeze = Scene.Clock.NewHold();
        FillPools();
    }

    protected override void OnStart() => StartRoutine(StartLevel1());

    private IEnumerator<Wait> StartLevel1()
    {
        yield return Wait.ForSeconds(SceneTuning.TitleSeconds);
        StartLevelAndShip();
    }

    private void StartLevelAndShip()
    {
        StartLevel();
        ArriveOrEnd();
    }

    // The next ship comes in; with none left the game is over.
    private void ArriveOrEnd()
    {
        if (scorekeeper.ShipsLeft == 0) GameOver();
        else Ship.Arrive();
    }

    /// <summary>Continue: starts the next level, or ends the game after the last one; only behind the level-complete panel.</summary>
    internal void StartNextLevel()
    {
        if (!CanContinue) return;
        StartLevel();
    }

    // Starts the level numbered CurrentLevel, or ends the game after the last one.
    private void StartLevel()
    {
        if (CurrentLevel > NumberOfLevels)
        {
            EndGame(GameEnding.AllLevelsFinished);
            return;
        }
        CurrentWave = 0;
        State = DirectorState.Playing;
        // The music, the title and the HUD follow.
        session.RaiseLevelStarted(CurrentLevel);
        // The level's sheep and schedule come before the countdown's next step.
        Invoke(runCurrentLevel);
        Ship.ThrustUp();
        Unfreeze();
    }

    /// <summary>A destroyed lander has gone: unregister it and complete the level if it was the last in play.</summary>
    internal void KillOffLander(Lander lander)
    {
        RemoveLander(lander);
        session.RaiseLanderDestroyed();
        // While the ship goes down and its landers wait to come back, the level goes on.
        if (State != DirectorState.Playing || ActiveLanders.Count > 0) return;
        CompleteLevel();
    }

    private void CompleteLevel()
    {
        // A shot sheep is dying and earns no bonus. With no sheep living, the level is not won: the
        // game is lost, whichever of the last lander and the last sheep goes first.
        var sheep = Flock.Living;
        if (sheep == 0)
        {
            OutOfSheep();
            return;
        }
        State = DirectorState.LevelComplete;
        Freeze();
        var result = new LevelCompletion(CurrentLevel, sheep, CurrentLevel * SceneTuning.SheepBonusPerLevel);
        scorekeeper.LevelWon(result);
        CurrentLevel = result.Level + 1;
        session.RaiseLevelComplete(result);
    }

    internal void OutOfSheep() => LoseGame(GameEnding.OutOfSheep);

    internal void GameOver() => LoseGame(GameEnding.NoShipsLeft);

    // One ending at a time: a game already over, or a level complete behind its panel, takes no other.
    private void LoseGame(GameEnding ending)
    {
        if (State is DirectorState.GameOver or DirectorState.LevelComplete) return;
        EndGame(ending);
    }

    private void EndGame(GameEnding ending)
    {
        Ending = ending;
        State = DirectorState.GameOver;
        Freeze();
        // A wave still arriving must not go on spawning into the game-over scene.
        StopArrivingWaves();
        RemoveAllSheep();
        RemoveAllLanders();
        if (ending == GameEnding.AllLevelsFinished) session.RaiseGameComplete();
        else session.RaiseGameOver(ending);
    }

    /// <summary>Play again: starts again from level 1; only behind the game-over panel.</summary>
    internal void Restart()
    {
        if (!CanRestart) return;
        CurrentLevel = 1;
        CurrentWave = 0;
        ActiveLanders = new HashSet<Lander>();
        scorekeeper.NewGame();
        Ship.ResetGame();
        StartLevelAndShip();
        Unfreeze();
    }

    /// <summary>A lander or a mutant has crashed into the ship: the game recovers from now until the landers are back.</summary>
    internal void ShipHit(ShipHitBy by)
    {
        BeginRecovery();
        session.RaiseShipHit(by);
    }

    private void BeginRecovery()
    {
        if (State != DirectorState.Playing) return;
        State = DirectorState.Recovering;
        Returning.Clear();
    }

    /// <summary>The ship is lost: record and clear the landers, pause, then bring them back.</summary>
    internal void LostLife()
    {
        // Sheep that ran out in the ship's last second have ended the game already.
        if (State == DirectorState.GameOver) return;
        BeginRecovery();
        for (var i = 0; i < LanderPool.Count; i++)
        {
            var obj = LanderPool[i];
            var lander = obj.GetComponent<Lander>()!;
            // A lander being destroyed is gone for good: only those alive and whole come back, drifting
            // (one brought back on a dive or a climb would go up and down one column for good).
            if (obj.ActiveSelf && !lander.IsKilled)
                Returning.Add(lander.ReturnStart());
            obj.SetActive(false);
        }
        // Landers of a wave still arriving come back with the others instead of arriving into the pause.
        RecordArrivingWaves();

        ScheduleReturn();
        ArriveOrEnd();
    }

    private void CarryOn()
    {
        if (State != DirectorState.Recovering) return;
        State = DirectorState.Playing;
        for (var i = 0; i < Returning.Count; i++) BringInLander(Returning[i]);
        // Every lander of the level was destroyed before or while the ship went down: the level is won.
        if (ActiveLanders.Count == 0) CompleteLevel();
    }

    // The hold is the director's own: freezing twice holds the clock once, and letting go twice lets go once.
    internal void Freeze() => freeze.Take();

    internal void Unfreeze() => freeze.LetGo();
}
