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

    private GameSession session = null!;
    private GameObject banner = null!;
    private PanelWidget backing = null!;

    public TextWidget TitleText { get; private set; } = null!;
    public TextWidget GoalText { get; private set; } = null!;

    private Rgba backingColour;
    private Rgba titleColour;
    private Rgba goalColour;
    private float shownAt;
    private int sheepShown = -1;

    /// <summary>The banner with its backing and its two lines, and the session whose level starts it shows.</summary>
    public void Init(GameSession game, GameObject banner, PanelWidget backing, TextWidget title, TextWidget goal)
    {
        (session, this.banner, this.backing, TitleText, GoalText) = (game, banner, backing, title, goal);
        session.LevelStarted += Show;
    }

    protected override void OnCreate()
    {
        (backingColour, titleColour, goalColour) = (backing.Color, TitleText.Color, GoalText.Color);
        banner.SetActive(false);
    }

    private void Show(int level)
    {
        // Written into the widgets' own buffers: a level's start makes no string.
        TitleText.SetNumber("Level ", level);
        shownAt = Scene.Clock.Time;
        sheepShown = -1;
        ShowGoal();
        Fade(1f);
        banner.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!banner.ActiveSelf) return;
        var left = Seconds - (Scene.Clock.Time - shownAt);
        if (left <= 0f)
        {
            banner.SetActive(false);
            return;
        }
        // The level's own sheep are placed just after it starts: the goal counts them as they come.
        ShowGoal();
        Fade(MathF.Min(1f, left / FadeSeconds));
    }

    private void ShowGoal()
    {
        var sheep = session.SheepInFlock;
        if (sheep == sheepShown) return;
        sheepShown = sheep;
        Span<char> written = stackalloc char[64];
        GoalText.SetChars(Goal(sheep, written));
    }

    /// <summary>The level's goal for a flock of that size, written into <paramref name="room"/>.</summary>
    public static ReadOnlySpan<char> Goal(int sheep, Span<char> room)
    {
        switch (sheep)
        {
            case 0: return "Shoot down every lander";
            case 1: return "Shoot every lander; save your last sheep";
            default:
                var goal = new SpanText(room);
                goal.Add("Shoot every lander; save your ");
                goal.Add(sheep);
                goal.Add(" sheep");
                return goal.Written;
        }
    }

    private void Fade(float amount)
    {
        backing.Color = backingColour with { A = (byte)(backingColour.A * amount) };
        TitleText.Color = titleColour with { A = (byte)(titleColour.A * amount) };
        GoalText.Color = goalColour with { A = (byte)(goalColour.A * amount) };
    }
}
