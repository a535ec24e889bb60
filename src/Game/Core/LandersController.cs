using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The level director: carries the game from the level-1 title to its end. It builds each level,
/// counts the wave schedule down on every physics step, completes levels, freezes the game behind
/// its panels, takes the landers off the field when a ship is lost, and ends and restarts the game.
/// Its pools and level content are in the other parts of this class.
/// </summary>
public sealed partial class LandersController : Behaviour
{
    public Template landerTemplate = null!;
    public Template sheepTemplate = null!;
    public TextWidget LevelCompleteText = null!;
    public GameObject LevelCompletePanel = null!;
    public ButtonWidget continueButton = null!;
    public GameObject UIPanel = null!;
    public GameObject GameOverPanel = null!;
    public int ideCurrentLevel;
    public int ideCurrentWave;
    public int CurrentLevel = 1;
    public int CurrentWave;
    public List<Wave> waves = new();
    public Dictionary<string, Lander> activeLanders = new();
    public List<GameObject> pooledLander = new();
    public List<GameObject> pooledSheep = new();
    public GameObject goLandersParent = null!;
    public GameObject goSheepParent = null!;
    public bool FreezeGame;
    public float OldTScale;
    public List<LanderElement> landers = new();

    /// <summary>Where the game stands; only the director changes it.</summary>
    public DirectorState State { get; private set; } = DirectorState.Title;

    public const int NumberOfLevels = LevelContent.Levels;

    protected override void OnCreate()
    {
        OfferLevelRoutines();
        FillPools();
        HideUIPanel();
        HideContinueButton();
        // A development jump is the level announced and shown from the first frame, not level 1.
        if (ideCurrentLevel > 0)
        {
            CurrentLevel = ideCurrentLevel;
            ideCurrentLevel = 0;
        }
        LevelCompletePanel.SetActive(true);
        LevelCompleteText.Text = "Level " + CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart() => StartRoutine(StartLevel1());

    private IEnumerator<Wait> StartLevel1()
    {
        yield return Wait.ForSeconds(0.3f);
        startLevel();
    }

    private void startLevel()
    {
        ShowUIPanel();
        StartNextLevel();
        ShowContinueButton();
        GameControl.control.playerScript.PlayerArrival();
    }

    /// <summary>Starts the level numbered <see cref="CurrentLevel"/>, or ends the game after the last one.</summary>
    public void StartNextLevel()
    {
        LevelCompletePanel.SetActive(false);
        if (CurrentLevel > NumberOfLevels)
        {
            GameOver("Game Complete\nAll levels finished");
            return;
        }
        SelectCurrentMusic();
        CurrentWave = 0;
        State = DirectorState.Playing;
        if (ideCurrentLevel > 0)
        {
            CurrentLevel = ideCurrentLevel;
            ideCurrentLevel = 0;
        }
        // The level routine replaces the schedule before the countdown's next step.
        Invoke(LevelRoutineName(CurrentLevel));
        GameControl.control.playerScript.ThrustUp();
        UnFreeze();
    }

    public void SelectCurrentMusic() => GameControl.control.PlayMusic(CurrentLevel % 5);

    protected override void OnStep()
    {
        if (CurrentWave >= waves.Count - 1) return;
        var wave = waves[CurrentWave];
        wave.Interval -= 1.0f;
        if (wave.Interval <= 0)
        {
            CurrentWave++;
            Invoke(waves[CurrentWave].WaveFunction);
        }
    }

    /// <summary>A destroyed lander has gone: unregister it and complete the level if it was the last in play.</summary>
    public void KillOffLander(Lander lander)
    {
        RemoveLander(lander);
        // While the ship goes down and its landers wait to come back, the level goes on.
        if (State != DirectorState.Playing || activeLanders.Count > 0) return;
        CompleteLevel();
    }

    private void CompleteLevel()
    {
        State = DirectorState.LevelComplete;
        DoFreezing();
        var level = CurrentLevel;
        var sheep = GameControl.control.SheepCount();
        var bonus = sheep * level * 100;
        LevelCompletePanel.SetActive(true);
        LevelCompleteText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0} Complete\nSheep Bonus\n{1} x {2}\n{3}", level, sheep, level * 100, bonus);
        GameControl.control.playerScript.UpdateScore(bonus);
        CurrentLevel = level + 1;
    }

    public void OutOfSheep() => GameOver("Game Over\nOut of sheep");

    public void GameOver() => GameOver("Game Over");

    public void GameOver(string message)
    {
        State = DirectorState.GameOver;
        GameControl.control.playerScript.GameOver();
        GameOverPanel.GetComponentInChildren<TextWidget>()!.Text = message;
        DoFreezing();
        // A wave still arriving must not go on spawning into the game-over scene.
        StopArrivingWaves();
        RemoveAllSheep();
        RemoveAllLanders();
        GameOverPanel.SetActive(true);
    }

    /// <summary>Starts again from level 1.</summary>
    public void Restart()
    {
        CurrentLevel = 1;
        CurrentWave = 0;
        activeLanders = new Dictionary<string, Lander>();
        GameControl.control.playerScript.ResetGame();
        GameOverPanel.SetActive(false);
        startLevel();
        UnFreeze();
    }

    /// <summary>A lander has crashed into the ship: the game recovers from now until the landers are back.</summary>
    public void ShipHit() => BeginRecovery();

    private void BeginRecovery()
    {
        if (State != DirectorState.Playing) return;
        State = DirectorState.Recovering;
        landers = new List<LanderElement>();
    }

    /// <summary>The ship is lost: record and clear the landers, pause, then bring them back.</summary>
    public void LostLife()
    {
        // Sheep that ran out in the ship's last second have ended the game already.
        if (State == DirectorState.GameOver) return;
        BeginRecovery();
        for (var i = 0; i < pooledLander.Count; i++)
        {
            var obj = pooledLander[i];
            var lander = obj.GetComponent<Lander>()!;
            // A lander being destroyed is gone for good: only those alive and whole come back.
            if (obj.ActiveSelf && !lander.IsKilled)
                landers.Add(new LanderElement(lander.startPos, lander.direction, lander.speed, lander.IsMutant));
            obj.SetActive(false);
        }
        // Landers of a wave still arriving come back with the others instead of arriving into the pause.
        RecordArrivingWaves();

        var rebuilt = new List<Wave> { new Wave("", 160f), new Wave("CarryOn", waves.Count > CurrentWave ? waves[CurrentWave].Interval : 0f) };
        for (var i = CurrentWave + 1; i < waves.Count; i++) rebuilt.Add(new Wave(waves[i].WaveFunction, waves[i].Interval));
        waves = rebuilt;
        CurrentWave = 0;
        GameControl.control.playerScript.PlayerArrival();
    }

    private void CarryOn()
    {
        if (State != DirectorState.Recovering) return;
        State = DirectorState.Playing;
        for (var i = 0; i < landers.Count; i++)
        {
            var record = landers[i];
            SpawnLander(record.StartLocation, record.Direction, record.Speed, record.IsMutant);
        }
        // Every lander of the level was destroyed before or while the ship went down: the level is won.
        if (activeLanders.Count == 0) CompleteLevel();
    }

    public void DoFreezing()
    {
        FreezeGame = true;
        HideUIPanel();
        if (OldTScale == 0) OldTScale = Scene.Clock.TimeScale;
        Scene.Clock.TimeScale = 0;
    }

    public void UnFreeze()
    {
        if (!FreezeGame) return;
        ShowUIPanel();
        FreezeGame = false;
        Scene.Clock.TimeScale = OldTScale;
        OldTScale = 0;
    }

    private void HideUIPanel() => UIPanel.SetActive(false);

    private void ShowUIPanel() => UIPanel.SetActive(true);

    private void HideContinueButton()
    {
        continueButton = LevelCompletePanel.GetComponentInChildren<ButtonWidget>()!;
        continueButton.Object.SetActive(false);
    }

    private void ShowContinueButton() => continueButton.Object.SetActive(true);
}
