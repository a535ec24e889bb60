namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's demo, while the player's game waits behind it: any key, click, touch or pad button brings
/// the front screen back at once, and that press goes no further (it does not also start a game). A demo whose
/// game ends gives way by itself a little later.
/// </summary>
internal sealed class DemoScreen(DemoGame demo, AttractMode attract, IScreen returnTo) : IScreen
{
    // The demo's game-over panel stays up this long before the front screen comes back.
    private const float GameOverSeconds = 4f;

    private float over;

    public PlayerGame Game => returnTo.Game;

    public bool TakesKeys => false;

    public IScreen? Update(RawInput raw, Letterbox letterbox)
    {
        Game.WaitForPlay(raw);
        if (raw.AnythingPressed) return attract.Ended("a press", returnTo);
        demo.Frame(raw.Seconds, SceneTuning.LongestFrameSeconds);
        over = demo.IsOver ? over + raw.Seconds : 0f;
        return over >= GameOverSeconds ? attract.Ended("its game over", returnTo) : this;
    }

    public void Draw(Letterbox letterbox) => demo.Draw(letterbox);

    public int Close() => Game.Close();
}
