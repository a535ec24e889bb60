using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>The ships left as small ships, right to left in their place beside the "x N" text.</summary>
internal sealed class ShipIconsRenderer
{
    private const int MostShown = 3;
    private const float Gap = 8f;

    private readonly PanelWidget place;
    private readonly GameSession game;
    private readonly SpriteTextures textures;

    public ShipIconsRenderer(GameSession game, SpriteTextures textures)
    {
        place = game.Hud.ShipIcons;
        this.game = game;
        this.textures = textures;
    }

    /// <summary>Uploads the icon's picture now, not in the frame the band first shows.</summary>
    public void PreloadTexture() => textures.Get(GameArt.Ship);

    public void Draw()
    {
        if (!place.IsVisible) return;
        var sprite = GameArt.Ship;
        var texture = textures.Get(sprite);
        var height = place.Height * 0.5f;
        var width = height * sprite.Width / sprite.Height;
        var count = Math.Min(game.ShipsLeft, MostShown);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        for (var i = 0; i < count; i++)
        {
            var x = place.X + place.Width - (i + 1) * (width + Gap);
            if (x < place.X) break;
            var target = new Rectangle(x, place.Y + (place.Height - height) / 2f, width, height);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Color.White);
        }
    }
}
