namespace Fleecefall.Desktop;

/// <summary>
/// The front screen's second page, over the first: H, Tab or F1 (Y or Select on a gamepad) turns back; the front
/// screen's own keys still start play from it, and left alone it plays the demo as the front screen does.
/// </summary>
internal sealed class HowToPlayScreen(FrontScreen front, HowToPlayPage page, AttractMode attract, SpriteTextures textures) : IScreen
{
    public PlayerGame Game => front.Game;

    public bool TakesKeys => false;

    /// <summary>Turns to the page.</summary>
    public IScreen Open()
    {
        page.Show();
        return this;
    }

    public IScreen? Update(RawInput raw, Letterbox letterbox)
    {
        Game.WaitForPlay(raw);
        if (attract.IsDue(raw)) return attract.StartDemo(this);
        if (FrontPage.AsksToPlay(raw)) return front.Play();
        if (!HowToPlayPage.AsksToTurn(raw)) return this;
        page.Hide();
        return front;
    }

    public void Draw(Letterbox letterbox)
    {
        Game.View.Draw(letterbox);
        ReferenceSpace.Enter(letterbox);
        HowToPlayPage.DrawPictures(textures);
        ReferenceSpace.Leave();
    }

    public int Close() => Game.Close();
}
