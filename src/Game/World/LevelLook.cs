using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Gives each level its own light, so the seven levels do not look alike: a glow rises from the
/// horizon behind the mountains in the level's colour (dusk orange, deep blue, alien green, crimson,
/// violet, gold; the first level keeps its clear night), and the stars and the three landscape layers
/// take a tint of it. The colours change only when the level does.
/// </summary>
internal sealed class LevelLook : Behaviour
{
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    /// <summary>Per level from 1: the horizon glow, then the tints of the sky, the mountains, the hills and the ground.</summary>
    public static readonly Rgba[][] Looks =
    [
        [Rgba.Clear, Rgba.White, Rgba.White, Rgba.White, Rgba.White],
        [new(255, 110, 60, 150), new(255, 220, 200), new(255, 200, 200), new(255, 225, 200), new(255, 235, 215)],
        [new(60, 110, 255, 140), new(200, 215, 255), new(150, 170, 255), new(160, 190, 240), new(190, 205, 240)],
        [new(60, 255, 140, 110), new(210, 255, 220), new(160, 235, 200), new(190, 255, 170), new(215, 255, 190)],
        [new(255, 40, 70, 140), new(255, 200, 205), new(240, 140, 160), new(240, 170, 160), new(250, 200, 190)],
        [new(190, 80, 255, 140), new(235, 210, 255), new(200, 160, 255), new(210, 180, 255), new(230, 205, 255)],
        [new(255, 200, 60, 140), new(255, 245, 210), new(255, 225, 160), new(255, 240, 160), new(255, 245, 190)],
    ];

    // The glow's band: strongest at the foot of the mountains, gone high in the sky.
    private const float GlowBottom = -2f;
    private const float GlowTop = 5f;
    private const float GlowWidth = 40f;
    private const int GlowPixels = 32;
    private static readonly Lazy<Sprite> GlowSprite = new(MakeGlow);

    private GameSession session = null!;

    /// <summary>The horizon glow that carries the level's colour.</summary>
    public SpriteRenderer Glow { get; private set; } = null!;

    private readonly List<SpriteRenderer> tiles = new();
    private readonly List<int> layers = new();
    private int shown = -1;

    /// <summary>
    /// The look of the level, with the glow that carries it hung in front of the sky and following the camera,
    /// over the tiles of the background <paramref name="layers"/> (farthest first, as the looks' tints are).
    /// </summary>
    public static LevelLook Build(GameSession session, GameObject camera, IReadOnlyList<ParallaxLayer> layers)
    {
        var band = session.Scene.CreateObject("HorizonGlow", camera);
        // In front of the sky tiles (depth 40) in the sky's own drawing order, behind everything else.
        band.LocalPosition = new System.Numerics.Vector3(0f, (GlowBottom + GlowTop) / 2f - camera.LocalPosition.Y, 45f);
        // The sprite is one pixel wide and one unit tall.
        var sprite = GlowSprite.Value;
        band.LocalScale = new System.Numerics.Vector3(GlowWidth / sprite.WorldWidth, (GlowTop - GlowBottom) / sprite.WorldHeight, 1f);
        var renderer = band.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SceneTuning.SkyOrder;

        var look = camera.AddComponent<LevelLook>();
        (look.session, look.Glow) = (session, renderer);
        // A tile's image is its first child.
        for (var layer = 0; layer < layers.Count; layer++)
            foreach (var tile in layers[layer].Tiles)
            {
                look.tiles.Add(tile.Children[0].GetComponent<SpriteRenderer>()!);
                look.layers.Add(layer);
            }
        // The level number moves on as a level is completed; the light changes as the next one is
        // flown, not behind the panel that still reports the last.
        session.LevelStarted += look.Show;
        return look;
    }

    protected override void OnStart() => Show(session.Level);

    /// <summary>The look of a level; past the last level the looks go round again.</summary>
    public static Rgba[] For(int level) => Looks[(Math.Max(level, 1) - 1) % Looks.Length];

    private void Show(int level)
    {
        if (level == shown) return;
        shown = level;
        var look = For(level);
        Glow.Tint = look[0];
        for (var i = 0; i < tiles.Count; i++) tiles[i].Tint = look[1 + layers[i]];
    }

    /// <summary>A white column, opaque at the bottom and clear at the top, eased so the glow hugs the horizon.</summary>
    private static Sprite MakeGlow()
    {
        var canvas = new PixelCanvas(1, GlowPixels);
        for (var y = 0; y < GlowPixels; y++)
        {
            // Rows run from the top of the sprite down.
            var down = (y + 0.5f) / GlowPixels;
            canvas.Set(0, y, new Rgba(255, 255, 255, (byte)(255 * down * down)));
        }
        return canvas.ToSprite("HorizonGlow", GlowPixels);
    }
}
