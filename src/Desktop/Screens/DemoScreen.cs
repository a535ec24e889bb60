namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's demo, or a kept game watched, while the player's game waits behind it: any key, click,
/// touch or pad button brings the front screen back at once, and that press goes no further (it does not also
/// start a game). A game that ends gives way by itself a little later.
/// </summary>
/// <param name="what">What the lines call it: <see cref="AttractMode.Demo"/> or <see cref="AttractMode.Watching"/>.</param>
internal sealed class DemoScreen(IShownGame shown, AttractMode attract, IScreen returnTo, string what = AttractMode.Demo) : IScreen
{
    // The game-over panel stays up this long before the front screen comes back.
    private const float GameOverSeconds = 4f;

    private float over;

    public PlayerGame Game => returnTo.Game;

    public bool TakesKeys => false;

    /// <summary>The game shown: the pilot's demo or a kept game.</summary>
    public IShownGame Shown => shown;

    public IScreen? Update(RawInput raw, Letterbox letterbox)
    {
        Game.WaitForPlay(raw);
        if (raw.AnythingPressed) return attract.Ended("a press", returnTo, what);
        shown.Frame(raw.Seconds);
        over = shown.IsOver ? over + raw.Seconds : 0f;
        return over >= GameOverSeconds ? attract.Ended("its game over", returnTo, what) : this;
    }

    public void Draw(Letterbox letterbox) => shown.Draw(letterbox);

    public int Close() => Game.Close();
}
