using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Shows the level being played in the HUD, or the next one once a level is won; the text changes only
/// when the session says the level did. It is kept up to date while the HUD is hidden too, so the level
/// shows from the HUD's first frame.
/// </summary>
internal sealed class LevelLabel
{
    private static readonly string[] Labels = MakeLabels();

    private readonly GameSession session;

    public TextWidget LevelText { get; }

    public LevelLabel(GameSession session, TextWidget levelText)
    {
        (this.session, LevelText) = (session, levelText);
        Show();
        session.LevelStarted += _ => Show();
        session.LevelComplete += _ => Show();
    }

    private void Show()
    {
        var level = session.Level;
        LevelText.Text = level >= 0 && level < Labels.Length ? Labels[level] : Label(level);
    }

    private static string[] MakeLabels()
    {
        var labels = new string[LevelContent.Levels + 2];
        for (var i = 0; i < labels.Length; i++) labels[i] = Label(i);
        return labels;
    }

    private static string Label(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);
}
