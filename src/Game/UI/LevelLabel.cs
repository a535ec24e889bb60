using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Shows the level being played in the HUD; the text changes only when the level does.</summary>
internal sealed class LevelLabel : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    private static readonly string[] Labels = MakeLabels();

    public Director Director { get; set; } = null!;
    public TextWidget LevelText { get; set; } = null!;

    private int shown = -1;

    protected override void OnStart() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var level = Director.CurrentLevel;
        if (level == shown) return;
        shown = level;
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
