using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Says what took the ship ("Hit by a lander", "Hit by a mutant") over the play as it goes down, for
/// <see cref="Seconds"/> of game time, then fades. A level's end or a new level puts it away.
/// </summary>
internal sealed class ShipHitWord : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    /// <summary>Long enough to read while the ship explodes and the next comes in.</summary>
    public const float Seconds = 2.5f;

    private const float FadeSeconds = 0.5f;

    private TextWidget text = null!;

    /// <summary>The text it says it in.</summary>
    public TextWidget Text => text;
    private Rgba colour;
    private float shownAt;

    /// <summary>The session whose lost ships it names, and the text it names them in.</summary>
    public void Init(GameSession session, TextWidget word)
    {
        text = word;
        session.ShipHit += Show;
        session.LevelStarted += _ => Hide();
        session.LevelComplete += _ => Hide();
        session.GameOver += _ => Hide();
        session.GameComplete += Hide;
    }

    /// <summary>The words for what took the ship.</summary>
    public static string Word(ShipHitBy by) => by switch
    {
        ShipHitBy.Mutant => "Hit by a mutant",
        _ => "Hit by a lander",
    };

    protected override void OnCreate()
    {
        colour = text.Color;
        Hide();
    }

    protected override void OnFrame()
    {
        if (!text.Object.ActiveSelf) return;
        var left = Seconds - (Scene.Clock.Time - shownAt);
        if (left <= 0f)
        {
            Hide();
            return;
        }
        text.Color = colour with { A = (byte)(colour.A * MathF.Min(1f, left / FadeSeconds)) };
    }

    private void Show(ShipHitBy by)
    {
        text.Text = Word(by);
        text.Color = colour;
        shownAt = Scene.Clock.Time;
        text.Object.SetActive(true);
    }

    private void Hide() => text.Object.SetActive(false);
}
