using System.Numerics;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>The front screen's pictures, in reference coordinates: the ship chasing a lander that carries off a sheep, and the flock.</summary>
internal sealed class FrontScreenArt
{
    private const float Pixel = 6f;

    private readonly SpriteTextures textures;
    private float time;

    public FrontScreenArt(SpriteTextures textures) => this.textures = textures;

    public void Draw(float seconds)
    {
        time += seconds;
        // A gentle bob, so the screen is alive while it waits.
        var bob = MathF.Sin(time * 2f) * 8f;
        Sprite(GameArt.Ship, 250f, 175f + bob, mirrored: false);
        Sprite(GameArt.Lander, 1670f, 140f - bob, mirrored: false);
        Sprite(GameArt.Sheep, 1670f, 215f - bob, mirrored: false);
        Sprite(GameArt.Sheep, 160f, 1000f, mirrored: false);
        Sprite(GameArt.Sheep, 250f, 1010f, mirrored: true);
        Sprite(GameArt.Sheep, 1720f, 1005f, mirrored: true);
    }

    private void Sprite(Sprite sprite, float centreX, float centreY, bool mirrored)
    {
        var texture = textures.Get(sprite);
        var width = sprite.Width * Pixel;
        var height = sprite.Height * Pixel;
        var source = new Rectangle(0, 0, mirrored ? -sprite.Width : sprite.Width, sprite.Height);
        var target = new Rectangle(centreX - width / 2f, centreY - height / 2f, width, height);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Color.White);
    }
}
