/*
 * Passes on the graphs and the shot sprite held by GameArt, and makes its own clips, which are
 * silent.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>What the scene shows and plays, gathered from the content in one place.</summary>
internal static class SceneArt
{
    public static AnimationGraph Lander => GameArt.LanderGraph;
    public static AnimationGraph Sheep => GameArt.SheepGraph;
    public static AnimationGraph Ship => GameArt.ShipGraph;
    public static AnimationGraph Flame => GameArt.FlameGraph;
    public static AnimationGraph Points => GameArt.PointsGraph;
    public static Sprite Shot => GameArt.Shot;

    /// <summary>
    /// A new array is all zeros, hence the silence; 0.1 s gives 2205 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(22050 * seconds)], 22050);

    public static AudioClip[] Music { get; } = [Tone("Track0", 1), Tone("Track1", 1), Tone("Track2", 1), Tone("Track3", 1), Tone("Track4", 1)];

    /// <summary>
    /// Each call builds a new clip, while Music is built once.
    /// </summary>
    public static AudioClip Effect(string name) => Tone(name, 0.1f);
}
