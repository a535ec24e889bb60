using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// What the window opens on, in front of the player's game, which does not run while it shows: the front page
/// and its pictures. Enter, Space, a click, or the pad's Start or A starts play; H, Tab or F1 turns to how to
/// play; O or F2, the pad's X or a click on Settings opens the settings page; left alone for a while, it plays a demo.
/// </summary>
internal sealed class FrontScreen : IScreen
{
    private readonly WindowContext context;
    private readonly FrontPage page;
    private readonly HowToPlayPage howToPlayPage;
    private readonly FrontScreenArt art;
    private readonly AttractMode attract;
    private readonly HowToPlayScreen howToPlay;

    /// <param name="page">The front page, when it was made already in this game's scene (beside the window's opening).</param>
    public FrontScreen(PlayerGame game, WindowContext context, FrontPage? page = null)
    {
        Game = game;
        this.context = context;
        var scene = game.Session.Scene;
        this.page = page ?? new FrontPage(scene, context.Scores, context.Firsts);
        howToPlayPage = new HowToPlayPage(scene);
        art = new FrontScreenArt(context.Textures);
        attract = new AttractMode(context, this.page.Games);
        howToPlay = new HowToPlayScreen(this, howToPlayPage, attract, context.Textures);
        ShowBindings();
    }

    public PlayerGame Game { get; }

    /// <summary>The front page's widgets and the how-to-play page's over them, each shown or hidden whole.</summary>
    public GameObject FrontPageWidgets => page.Root;

    public GameObject HowToPlayWidgets => howToPlayPage.Root;

    public bool TakesKeys => false;

    // The art moves on by the frame's time, as the page breathes.
    private float frameSeconds;

    public IScreen? Update(RawInput raw, Letterbox letterbox)
    {
        Game.WaitForPlay(raw);
        if (attract.IsDue(raw)) return attract.StartDemo(this);
        page.Breathe(raw.Seconds);
        frameSeconds = raw.Seconds;
        if (FrontPage.AsksForSettings(raw, letterbox)) return new SettingsScreen(Game, this, context);
        ShowBindings();
        // The best games' list comes before play: with a row framed, Enter and A are its own.
        switch (page.Games.Read(raw, letterbox))
        {
            case ListPress.Watch: return attract.Watch(page.Games.Focused, this) ?? (IScreen)this;
            case ListPress.Taken: return this;
        }
        if (FrontPage.AsksToPlay(raw)) return Play();
        return HowToPlayPage.AsksToTurn(raw) ? howToPlay.Open() : this;
    }

    // The help follows the bindings: the settings page may have changed them.
    private void ShowBindings()
    {
        page.ShowBindings(context.Settings.Bindings);
        howToPlayPage.ShowBindings(context.Settings.Bindings);
    }

    /// <summary>The demo at once (--demo), whatever the time left alone.</summary>
    public IScreen StartDemo() => attract.StartDemo(this);

    /// <summary>Play begins, from either page: both go, and the game runs from its first frame.</summary>
    public IScreen Play()
    {
        page.Hide();
        howToPlayPage.Hide();
        return new PlayScreen(Game, context);
    }

    public void Draw(Letterbox letterbox)
    {
        Game.View.Draw(letterbox);
        ReferenceSpace.Enter(letterbox);
        art.Draw(frameSeconds);
        ReferenceSpace.Leave();
    }

    public int Close() => Game.Close();
}
