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
        // Written into the widgets' own buffers: a level's start makes no string.
        TitleText.SetNumber("Level ", level);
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
                room.TryWrite(CultureInfo.InvariantCulture, $"Shoot every lander; save your {sheep} sheep", out var length);
                return room[..length];
        }
    }

    private void Fade(float amount)
    {
        Backing.Color = backing with { A = (byte)(backing.A * amount) };
        TitleText.Color = title with { A = (byte)(title.A * amount) };
        GoalText.Color = goal with { A = (byte)(goal.A * amount) };
    }
}
