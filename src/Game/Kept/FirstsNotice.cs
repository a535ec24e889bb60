using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Keeps and announces the achievements as a player earns them: a level of 1 to
/// <see cref="LevelFirsts.LastLevel"/> completed for the first time is kept in <see cref="LevelFirsts"/>
/// and said over the top of the screen ("Level 1 complete for the first time") for
/// <see cref="Seconds"/>, then faded. The time is the window's, not the game's, which stands still
/// behind the level-complete panel. Only a game a player plays gets one: a demo or a replay earns nothing.
/// </summary>
public sealed class FirstsNotice : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    /// <summary>Long enough to read it at a glance, short enough to be gone soon after play goes on.</summary>
    internal const float Seconds = 4f;

    private const float FadeSeconds = 0.5f;

    private readonly string[] words = new string[LevelFirsts.LastLevel + 1];
    private LevelFirsts firsts = null!;
    private PanelWidget backing = null!;
    private TextWidget text = null!;
    private Rgba backingColour;
    private Rgba textColour;
    private double shownAt;

    /// <summary>What the notice says now; null while it shows nothing.</summary>
    internal string? Showing => Object.ActiveSelf ? text.Text : null;

    /// <summary>Adds the notice to the game, keeping what it earns in <paramref name="kept"/>.</summary>
    public static FirstsNotice Attach(GameSession session, LevelFirsts kept)
    {
        var root = session.Scene.CreateObject("FirstsNotice");
        var notice = root.AddComponent<FirstsNotice>();
        notice.firsts = kept;
        // Between the HUD's band and the level-complete panel, which it shows over.
        notice.backing = WidgetFactory.Panel(root, 460, 136, 1000, 60, InterfacePalette.Night with { A = 220 });
        notice.text = WidgetFactory.Text(root, "FirstsNoticeText", "", 460, 138, 1000, 58, 50, TextAlign.Centre, InterfacePalette.Gold);
        (notice.backingColour, notice.textColour) = (notice.backing.Color, notice.text.Color);
        for (var level = 1; level <= LevelFirsts.LastLevel; level++) notice.words[level] = LevelFirsts.Words(level);
        root.SetActive(false);
        session.LevelComplete += result => notice.LevelCompleted(result.Level);
        return notice;
    }

    private void LevelCompleted(int level)
    {
        if (!firsts.Earn(level)) return;
        text.Text = words[level];
        shownAt = Scene.Clock.UnscaledTime;
        Fade(1f);
        Object.SetActive(true);
    }

    protected override void OnFrame()
    {
        var left = Seconds - (float)(Scene.Clock.UnscaledTime - shownAt);
        if (left <= 0f)
        {
            Object.SetActive(false);
            return;
        }
        Fade(MathF.Min(1f, left / FadeSeconds));
    }

    private void Fade(float amount)
    {
        backing.Color = backingColour with { A = (byte)(backingColour.A * amount) };
        text.Color = textColour with { A = (byte)(textColour.A * amount) };
    }
}
