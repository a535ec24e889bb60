using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Shows what the director decided: the in-game HUD while a level is flown, the level-complete panel
/// with its sheep bonus, and the game-over panel with its message. It opens on the title, "Level N" in
/// the level-complete panel without its Continue button, which shows from the first level's start on.
/// It only follows the session's events; it decides nothing.
/// </summary>
public sealed class GamePanels : Behaviour
{
    internal const string OutOfSheepMessage = "Game Over\nOut of sheep";
    internal const string NoShipsLeftMessage = "Game Over";
    internal const string CompleteMessage = "Game Complete\nAll levels finished";

    private GameSession session = null!;

    /// <summary>The in-game panel: the HUD and the flight controls.</summary>
    internal GameObject Hud { get; private set; } = null!;
    internal TextWidget ScoreText { get; private set; } = null!;
    internal TextWidget ShipsLeftText { get; private set; } = null!;
    internal GameObject LevelCompletePanel { get; private set; } = null!;
    internal TextWidget LevelCompleteText { get; private set; } = null!;
    internal ButtonWidget ContinueButton { get; private set; } = null!;
    public GameObject GameOverPanel { get; private set; } = null!;
    internal TextWidget GameOverText { get; private set; } = null!;

    internal void Init(GameSession game, InterfaceBuilder ui)
    {
        session = game;
        (Hud, LevelCompletePanel, LevelCompleteText, ContinueButton) = (ui.UIPanel, ui.LevelCompletePanel, ui.LevelCompleteText, ui.Continue);
        (GameOverPanel, GameOverText, ScoreText, ShipsLeftText) = (ui.GameOverPanel, ui.GameOverText, ui.ScoreText, ui.PlayersRemainingText);
        session.LevelStarted += LevelStarted;
        session.LevelComplete += LevelComplete;
        session.GameOver += GameOver;
        session.GameComplete += GameComplete;
    }

    protected override void OnCreate()
    {
        Hud.SetActive(false);
        ContinueButton.Object.SetActive(false);
        LevelCompletePanel.SetActive(true);
        LevelCompleteText.Text = "Level " + session.Level.ToString(CultureInfo.InvariantCulture);
    }

    private void LevelStarted(int level)
    {
        LevelCompletePanel.SetActive(false);
        GameOverPanel.SetActive(false);
        ContinueButton.Object.SetActive(true);
        Hud.SetActive(true);
    }

    private void LevelComplete(LevelCompletion result)
    {
        Hud.SetActive(false);
        LevelCompletePanel.SetActive(true);
        // Written into the widget's own buffer: a level's completion makes no string.
        var text = new SpanText(stackalloc char[128]);
        text.Add("Level ");
        text.Add(result.Level);
        text.Add(" Complete\nSheep Bonus\n");
        text.Add(result.Sheep);
        text.Add(" x ");
        text.Add(result.PointsPerSheep);
        text.Add("\n");
        text.Add(result.Sheep * result.PointsPerSheep);
        LevelCompleteText.SetChars(text.Written);
    }

    private void GameOver(GameEnding ending) => ShowGameOver(ending == GameEnding.OutOfSheep ? OutOfSheepMessage : NoShipsLeftMessage);

    private void GameComplete() => ShowGameOver(CompleteMessage);

    private void ShowGameOver(string message)
    {
        Hud.SetActive(false);
        LevelCompletePanel.SetActive(false);
        GameOverText.Text = message;
        GameOverPanel.SetActive(true);
    }
}
