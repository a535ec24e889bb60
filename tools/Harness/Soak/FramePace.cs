using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The frame lengths of a soak game, as windows give them: each game keeps to a pace of its own between
/// the fastest display's frame and the longest frame the window passes on, with stutters of any length
/// in that range and now and then a frame at either end.
/// </summary>
internal sealed class FramePace
{
    public const float Shortest = 1f / 144f;
    public const float Longest = SceneTuning.LongestFrameSeconds;

    private const double StutterShare = 0.1;
    private const double ExtremeShare = 0.02;

    private readonly SeededRandom random;
    private readonly float steady;

    public FramePace(int seed)
    {
        random = new SeededRandom(unchecked(seed * 7919 + 17));
        // Paces spread evenly over the ratio of the bounds, so fast displays are as common as slow machines.
        steady = Shortest * MathF.Pow(Longest / Shortest, (float)random.NextDouble());
    }

    public float Next()
    {
        var draw = random.NextDouble();
        if (draw < ExtremeShare / 2) return Shortest;
        if (draw < ExtremeShare) return Longest;
        if (draw < ExtremeShare + StutterShare) return random.Range(Shortest, Longest);
        return steady;
    }
}
