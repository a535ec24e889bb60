using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// One ending at a time: the level-complete and game-over panels never show together, not even for a
/// moment inside a frame; each shows only in the director's state for it; Continue is never offered
/// behind Game Over; and a level's bonus pays one share for each sheep alive and unshot as it completes.
/// </summary>
internal sealed class EndingInvariants
{
    private readonly Director director;
    private readonly SheepRegistry flock;
    private readonly GameObject levelPanel;
    private readonly GameObject overPanel;
    private InvariantBreak? seen;
    private int livingAtCompletion = -1;
    private string flockAtCompletion = "";

    public EndingInvariants(Director director)
    {
        this.director = director;
        flock = director.Flock;
        levelPanel = director.Session.Panels.LevelCompletePanel;
        overPanel = director.Session.Panels.GameOverPanel;
        levelPanel.AddComponent<ActivationWatch>().Changed += shown =>
        {
            if (!shown) return;
            if (overPanel.ActiveInHierarchy) seen ??= TwoEndings("the level-complete panel came up over the game-over panel");
            CountTheLiving();
        };
        overPanel.AddComponent<ActivationWatch>().Changed += shown =>
        {
            if (shown && levelPanel.ActiveInHierarchy) seen ??= TwoEndings("the game-over panel came up over the level-complete panel");
        };
    }

    public InvariantBreak? Check()
    {
        if (seen is not null) return seen;
        if (livingAtCompletion >= 0 && levelPanel.ActiveInHierarchy)
        {
            var broken = Bonus();
            livingAtCompletion = -1;
            if (broken is not null) return broken;
        }
        var over = overPanel.ActiveInHierarchy;
        if (over && director.Session.Panels.ContinueButton.IsVisible)
            return new InvariantBreak("Continue never shows behind Game Over", "");
        if (over && levelPanel.ActiveInHierarchy)
            return TwoEndings("both panels show");
        if (over && director.State != DirectorState.GameOver)
            return new InvariantBreak("the game-over panel shows only in the director's game-over state", $"state {director.State}");
        if (levelPanel.ActiveInHierarchy && director.State is not (DirectorState.LevelComplete or DirectorState.Title))
            return new InvariantBreak("the level-complete panel shows only in the director's level-complete or title state", $"state {director.State}");
        return null;
    }

    // The panel comes up as the level completes: who is alive then is who the bonus pays for.
    private void CountTheLiving()
    {
        var living = 0;
        var names = new List<string>();
        foreach (var sheep in flock.Alive)
        {
            if (!sheep.IsHit) living++;
            names.Add(sheep.Object.Name + (sheep.IsHit ? " (shot)" : ""));
        }
        livingAtCompletion = living;
        flockAtCompletion = string.Join(", ", names);
    }

    private InvariantBreak? Bonus()
    {
        var text = director.Session.Panels.LevelCompleteText.Text;
        // The title shows the same panel, with no bonus on it.
        if (!text.Contains("Complete", StringComparison.Ordinal)) return null;
        var paid = PaidSheep(text);
        if (paid == livingAtCompletion) return null;
        return new InvariantBreak("the level bonus pays one share per living sheep",
            string.Create(CultureInfo.InvariantCulture, $"the panel says \"{text.Replace('\n', '|')}\"; {livingAtCompletion} sheep alive and unshot as it came up: {flockAtCompletion}"));
    }

    // The bonus line reads "SHEEP x SHARE"; -1 when there is none.
    private static int PaidSheep(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            var x = line.IndexOf(" x ", StringComparison.Ordinal);
            if (x > 0 && int.TryParse(line.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var sheep)) return sheep;
        }
        return -1;
    }

    private InvariantBreak TwoEndings(string how) => new("two endings never show together",
        $"{how}; level-complete text \"{director.Session.Panels.LevelCompleteText.Text.Replace('\n', '|')}\", game-over text \"{overPanel.GetComponentInChildren<TextWidget>()?.Text.Replace('\n', '|')}\"");
}
