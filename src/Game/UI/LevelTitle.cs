using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The title of a level, "Level N" with its goal in one line, shown over the top of the play for
/// <see cref="Seconds"/> of game time as each level starts, then faded out. It only shows: the level
/// itself starts, and its waves come, exactly when they would without it.
/// </summary>
internal sealed class LevelTitle : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    /// <summary>Long enough to read both lines; it waits while the game is paused or frozen.</summary>
    public const float Seconds = 3f;

    private const float FadeSeconds = 0.5f;

    public Director Director { get; set; } = null!;
    public GameObject Banner { get; set; } = null!;
    public PanelWidget Backing { get; set; } = null!;
    public TextWidget TitleText { get; set; } = null!;
    public TextWidget GoalText { get; set; } = null!;

    // Made once per level and per flock size, so showing the title allocates nothing after the first game.
    private readonly Dictionary<int, string> titles = new();
    private readonly Dictionary<int, string> goals = new();
    private Rgba backing;
    private Rgba title;
    private Rgba goal;
    private float shownAt;
    private int sheepShown = -1;

    /// <summary>Game time left before the title is gone; 0 while none shows.</summary>
    public float SecondsLeft => Banner.ActiveSelf ? MathF.Max(0f, Seconds - (Scene.Clock.Time - shownAt)) : 0f;

    protected override void OnCreate()
    {
        (backing, title, goal) = (Backing.Color, TitleText.Color, GoalText.Color);
        Banner.SetActive(false);
        Director.LevelStarted += Show;
    }

    private void Show(int level)
    {
        TitleText.Text = Cached(titles, level, n => "Level " + n.ToString(CultureInfo.InvariantCulture));
        shownAt = Scene.Clock.Time;
        sheepShown = -1;
        ShowGoal();
        Fade(1f);
        Banner.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!Banner.ActiveSelf) return;
        var left = Seconds - (Scene.Clock.Time - shownAt);
        if (left <= 0f)
        {
            Banner.SetActive(false);
            return;
        }
        // The level's own sheep are placed just after it starts: the goal counts them as they come.
        ShowGoal();
        Fade(MathF.Min(1f, left / FadeSeconds));
    }

    private void ShowGoal()
    {
        var sheep = Director.Flock.Count;
        if (sheep == sheepShown) return;
        sheepShown = sheep;
        GoalText.Text = Cached(goals, sheep, Goal);
    }

    /// <summary>The level's goal for a flock of that size.</summary>
    public static string Goal(int sheep) => sheep switch
    {
        0 => "Shoot down every lander",
        1 => "Shoot every lander; save your last sheep",
        _ => "Shoot every lander; save your " + sheep.ToString(CultureInfo.InvariantCulture) + " sheep",
    };

    private void Fade(float amount)
    {
        Backing.Color = backing with { A = (byte)(backing.A * amount) };
        TitleText.Color = title with { A = (byte)(title.A * amount) };
        GoalText.Color = goal with { A = (byte)(goal.A * amount) };
    }

    private static string Cached(Dictionary<int, string> cache, int key, Func<int, string> make)
    {
        if (!cache.TryGetValue(key, out var text))
        {
            text = make(key);
            cache.Add(key, text);
        }
        return text;
    }
}
