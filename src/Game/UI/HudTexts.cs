using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The score and the ships left in the HUD, rewritten only when the session says they changed.</summary>
internal sealed class HudTexts
{
    private readonly TextWidget score;
    private readonly TextWidget shipsLeft;

    public HudTexts(GameSession session, TextWidget scoreText, TextWidget shipsLeftText)
    {
        (score, shipsLeft) = (scoreText, shipsLeftText);
        ShowScore(session.Score);
        ShowShipsLeft(session.ShipsLeft);
        session.ScoreChanged += ShowScore;
        session.ShipsLeftChanged += ShowShipsLeft;
    }

    private void ShowScore(long value) => score.SetNumber("", value);

    private void ShowShipsLeft(int value) => shipsLeft.SetNumber("x ", value);
}
