using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// A game scene as the window shows it, in this order: the world below the HUD's band, the band over
/// it, the interface, then the ships left and the scanner on the band. The player's game and the
/// front screen's demo are drawn the same way.
/// </summary>
internal sealed class GameView
{
    private readonly SceneRenderer world;
    private readonly WidgetRenderer interfaceView;
    private readonly ShipIconsRenderer shipIcons;
    private readonly ScannerRenderer scanner;

    public GameView(GameSession game, SpriteTextures textures, WidgetRenderer interfaceView)
    {
        world = new SceneRenderer(game.Scene, textures);
        this.interfaceView = interfaceView;
        shipIcons = new ShipIconsRenderer(game, textures);
        scanner = new ScannerRenderer(game);
    }

    private bool worldShown;

    /// <summary>How many sprites of the world the last frame drew.</summary>
    public int SpritesDrawn => worldShown ? world.SpritesDrawn : 0;

    /// <summary>Uploads every picture the scene can show, so none is uploaded in the middle of play.</summary>
    public void PreloadTextures()
    {
        world.PreloadTextures();
        shipIcons.PreloadTexture();
    }

    /// <summary>
    /// Draws the game into the letterboxed view; call with the drawing clipped to it. Under a screen that hides all
    /// of it (the front screen) neither the world nor the band is drawn.
    /// </summary>
    public void Draw(Letterbox letterbox)
    {
        var cover = interfaceView.LastCover();
        worldShown = cover < 0;
        if (worldShown)
        {
            world.Draw(letterbox, HudBuilder.BandHeight);
            ReferenceSpace.Enter(letterbox);
            HudBand.Draw();
            ReferenceSpace.Leave();
        }
        interfaceView.Draw(letterbox, cover);
        ReferenceSpace.Enter(letterbox);
        shipIcons.Draw();
        scanner.Draw();
        ReferenceSpace.Leave();
    }
}
