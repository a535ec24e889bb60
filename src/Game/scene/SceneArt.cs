using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>What the scene shows and plays, gathered from the content in one place.</summary>
internal static class SceneArt
{
    private static Sprite Block(string name, int w, int h, Rgba colour)
    {
        var pixels = new Rgba[w * h];
        Array.Fill(pixels, colour);
        return new Sprite(name, w, h, pixels, 16);
    }

    private static readonly Lazy<AnimationGraph> lander = new(() => new AnimationGraph("Fly").State("Fly", 1, true, Block("lander", 16, 14, new Rgba(120, 220, 120))).Trigger("Hit").Trigger("SheepIsCaught").Trigger("IsMutant"));
    private static readonly Lazy<AnimationGraph> sheep = new(() => new AnimationGraph("Graze").State("Graze", 1, true, Block("sheep", 11, 8, Rgba.White)).Bool("IsNormal", true).Bool("IsHit").Bool("IsCaught").Bool("IsShorn"));
    private static readonly Lazy<AnimationGraph> ship = new(() => new AnimationGraph("Fly").State("Fly", 1, true, Block("ship", 26, 11, new Rgba(120, 160, 255))).Trigger("IsHit").Trigger("Arrival").Integer("Direction"));
    private static readonly Lazy<AnimationGraph> flame = new(() => new AnimationGraph("Off").State("Off", 1, true, Block("flame", 1, 1, Rgba.Clear)).Trigger("Thrust"));
    private static readonly Lazy<AnimationGraph> points = new(() => new AnimationGraph("Idle").State("Idle", 1, true, Block("points", 1, 1, Rgba.Clear)).Trigger("100Pts").Trigger("500Pts"));
    private static readonly Lazy<Sprite> shot = new(() => Block("shot", 10, 2, new Rgba(255, 80, 80)));

    public static AnimationGraph Lander => lander.Value;
    public static AnimationGraph Sheep => sheep.Value;
    public static AnimationGraph Ship => ship.Value;
    public static AnimationGraph Flame => flame.Value;
    public static AnimationGraph Points => points.Value;
    public static Sprite Shot => shot.Value;

    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(22050 * seconds)], 22050);

    public static AudioClip[] Music { get; } = [Tone("Track0", 1), Tone("Track1", 1), Tone("Track2", 1), Tone("Track3", 1), Tone("Track4", 1)];

    public static AudioClip Effect(string name) => Tone(name, 0.1f);
}
