using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The level director: carries the game from the level-1 title to its end. It builds each level,
/// counts the wave schedule down on every physics step, completes levels, freezes the game behind
/// its panels, takes the landers off the field when a ship is lost, and ends and restarts the game.
/// Its pools and level content are in the other parts of this class.
/// </summary>
public sealed partial class Director : Behaviour
{
    public Template LanderTemplate { get; set; } = null!;
    public Template SheepTemplate { get; set; } = null!;
    public TextWidget LevelCompleteText { get; set; } = null!;
    public GameObject LevelCompletePanel { get; set; } = null!;
    public ButtonWidget ContinueButton { get; set; } = null!;
    public GameObject UIPanel { get; set; } = null!;
    public GameObject GameOverPanel { get; set; } = null!;
    public Ship Ship { get; set; } = null!;
    internal SheepRegistry Flock { get; set; } = null!;
    internal Sounds Sounds { get; set; } = null!;

    /// <summary>The development jumps: the level to start at and the wave to start with (0: none).</summary>
    public int JumpLevel { get; set; }
    public int JumpWave { get; set; }

    public int CurrentLevel { get; set; } = 1;

    /// <summary>The landers in play for the level; the last one destroyed completes it.</summary>
    public HashSet<Lander> ActiveLanders { get; set; } = new();
    public List<GameObject> LanderPool { get; set; } = new();
    public List<GameObject> SheepPool { get; set; } = new();
    public GameObject LandersHolder { get; set; } = null!;
    public GameObject SheepHolder { get; set; } = null!;
    public bool IsFrozen => freeze.IsTaken;

    /// <summary>The landers recorded at a lost ship, to come back after the pause.</summary>
    internal List<LanderStart> Returning { get; set; } = new();

    /// <summary>Where the game stands; only the director changes it.</summary>
    internal DirectorState State { get; private set; } = DirectorState.Title;

    public const int NumberOfLevels = LevelContent.Levels;

    // Made once, so that asking for them to run never allocates.
    private Action runCurrentLevel = null!;
    private Action carryOn = null!;
    // The level's freeze behind its panels: one hold on the clock, taken and let go with the panels.
    private TimeHold freeze = null!;

    /// <summary>Why the game ended, for the game-over panel; read once <see cref="GameEnded"/> has been raised.</summary>
    internal GameEnding Ending { get; private set; }

    /// <summary>Raised as the game-over panel is shown, after the field has been cleared.</summary>
    public event Action? GameEnded;

    /// <summary>Raised when a level starts, with its number, once the level to play has been chosen.</summary>
    public event Action<int>? LevelStarted;

    protected override void OnCreate()
    {
        runCurrentLevel = () => RunLevel(CurrentLevel);
        carryOn = CarryOn;
        sendDueWave = SendDueWave;
        freeze = Scene.Clock.NewHold();
        FillPools();
        HideUIPanel();
        HideContinueButton();
        // A development jump is the level announced and shown from the first frame, not level 1.
        if (JumpLevel > 0)
        {
            CurrentLevel = JumpLevel;
            JumpLevel = 0;
        }
        LevelCompletePanel.SetActive(true);
        LevelCompleteText.Text = "Level " + CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart() => StartRoutine(StartLevel1());

    private IEnumerator<Wait> StartLevel1()
    {
        yield return Wait.ForSeconds(SceneTuning.TitleSeconds);
        StartLevelAndShip();
    }

    private void StartLevelAndShip()
    {
        ShowUIPanel();
        StartLevel();
        ShowContinueButton();
        Ship.PlayerArrival();
    }

    /// <summary>Continue: starts the next level, or ends the game after the last one; only behind the level-complete panel.</summary>
    public void StartNextLevel()
    {
        if (State != DirectorState.LevelComplete) return;
        StartLevel();
    }

    // Starts the level numbered CurrentLevel, or ends the game after the last one.
    private void StartLevel()
    {
        LevelCompletePanel.SetActive(false);
        if (CurrentLevel > NumberOfLevels)
        {
            ShowGameOver(GameEnding.AllLevelsFinished, "Game Complete\nAll levels finished");
            return;
        }
        SelectCurrentMusic();
        CurrentWave = 0;
        State = DirectorState.Playing;
        if (JumpLevel > 0)
        {
            CurrentLevel = JumpLevel;
            JumpLevel = 0;
        }
        LevelStarted?.Invoke(CurrentLevel);
        // The level's sheep and schedule come before the countdown's next step.
        Invoke(runCurrentLevel);
        Ship.ThrustUp();
        Unfreeze();
    }

    public void SelectCurrentMusic() => Sounds.PlayMusic(CurrentLevel % Sounds.Tracks.Count);

    /// <summary>A destroyed lander has gone: unregister it and complete the level if it was the last in play.</summary>
    public void KillOffLander(Lander lander)
    {
        RemoveLander(lander);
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
        var level = CurrentLevel;
        var bonus = sheep * level * SceneTuning.SheepBonusPerLevel;
        LevelCompletePanel.SetActive(true);
        LevelCompleteText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0} Complete\nSheep Bonus\n{1} x {2}\n{3}", level, sheep, level * SceneTuning.SheepBonusPerLevel, bonus);
        Ship.UpdateScore(bonus);
        CurrentLevel = level + 1;
    }

    public void OutOfSheep() => EndGame(GameEnding.OutOfSheep, "Game Over\nOut of sheep");

    public void GameOver() => EndGame(GameEnding.NoShipsLeft, "Game Over");

    // One ending at a time: a game already over, or a level complete behind its panel, takes no other.
    private void EndGame(GameEnding ending, string message)
    {
        if (State is DirectorState.GameOver or DirectorState.LevelComplete) return;
        ShowGameOver(ending, message);
    }

    private void ShowGameOver(GameEnding ending, string message)
    {
        Ending = ending;
        State = DirectorState.GameOver;
        GameOverPanel.GetComponentInChildren<TextWidget>()!.Text = message;
        Freeze();
        // A wave still arriving must not go on spawning into the game-over scene.
        StopArrivingWaves();
        RemoveAllSheep();
        RemoveAllLanders();
        GameOverPanel.SetActive(true);
        GameEnded?.Invoke();
    }

    /// <summary>Play again: starts again from level 1; only behind the game-over panel.</summary>
    public void Restart()
    {
        if (State != DirectorState.GameOver) return;
        CurrentLevel = 1;
        CurrentWave = 0;
        ActiveLanders = new HashSet<Lander>();
        Ship.ResetGame();
        GameOverPanel.SetActive(false);
        StartLevelAndShip();
        Unfreeze();
    }

    /// <summary>A lander has crashed into the ship: the game recovers from now until the landers are back.</summary>
    public void ShipHit() => BeginRecovery();

    private void BeginRecovery()
    {
        if (State != DirectorState.Playing) return;
        State = DirectorState.Recovering;
        Returning = new List<LanderStart>();
    }

    /// <summary>The ship is lost: record and clear the landers, pause, then bring them back.</summary>
    public void LostLife()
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
        Ship.PlayerArrival();
    }

    private void CarryOn()
    {
        if (State != DirectorState.Recovering) return;
        State = DirectorState.Playing;
        for (var i = 0; i < Returning.Count; i++) BringInLander(Returning[i]);
        // Every lander of the level was destroyed before or while the ship went down: the level is won.
        if (ActiveLanders.Count == 0) CompleteLevel();
    }

    public void Freeze()
    {
        HideUIPanel();
        freeze.Take();
    }

    public void Unfreeze()
    {
        if (!IsFrozen) return;
        ShowUIPanel();
        freeze.LetGo();
    }

    private void HideUIPanel() => UIPanel.SetActive(false);

    private void ShowUIPanel() => UIPanel.SetActive(true);

    private void HideContinueButton()
    {
        ContinueButton = LevelCompletePanel.GetComponentInChildren<ButtonWidget>()!;
        ContinueButton.Object.SetActive(false);
    }

    private void ShowContinueButton() => ContinueButton.Object.SetActive(true);
}
