using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The lines under the game-over message: why the game ended, where the message does not say it
/// already, and the final score. Written once, as the game ends.
/// </summary>
internal sealed class GameOverSummary
{
    public const string NoShipsLeft = "No ships left";

    private readonly GameSession session;

    public TextWidget SummaryText { get; }

    public GameOverSummary(GameSession session, TextWidget summaryText)
    {
        (this.session, SummaryText) = (session, summaryText);
        session.GameOver += _ => Show();
        session.GameComplete += Show;
    }

    private void Show() => SummaryText.Text = Summary(session.Ending, session.Score);

    /// <summary>The summary of a game that ended so with that score.</summary>
    public static string Summary(GameEnding ending, long score)
    {
        var final = "Final score " + score.ToString(CultureInfo.InvariantCulture);
        // "Out of sheep" and "All levels finished" are in the message itself.
        return ending == GameEnding.NoShipsLeft ? NoShipsLeft + "\n" + final : final;
    }
}
