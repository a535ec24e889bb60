using System.Numerics;

namespace Fleecefall;

/// <summary>Where each level puts its sheep, and the intervals of its wave schedule in physics steps.</summary>
public static class LevelContent
{
    private static readonly Vector2[] Level1Sheep =
    [
        new(-41.82f, -1.98f), new(-35.15f, -2.3f), new(-20.37f, -2.58f), new(-11.85f, -3.184f),
        new(-5.2f, -3.21f), new(9.4f, -3.38f), new(18.32f, -3.82f), new(30.42f, -3.94f),
    ];

    // From level 2 on the sheep drop in from the top of the sky.
    private static readonly Vector2[] Level2Sheep = [new(0f, 5f), new(9.4f, 5f)];
    private static readonly Vector2[] Level3Sheep = [new(-11.85f, 5f), new(-5.2f, 5f), new(9.4f, 5f)];
    private static readonly Vector2[] Level4Sheep = [new(-15.85f, 5f), new(13.4f, 5f), new(18.4f, 5f)];

    private static readonly Vector2[][] sheep = [Level1Sheep, Level2Sheep, Level3Sheep, Level4Sheep, Level4Sheep, Level3Sheep, Level4Sheep];

    private static readonly int[][] intervals =
    [
        [80, 600, 0],
        [80, 600, 800, 0],
        [80, 700, 800, 700, 0],
        [80, 600, 800, 600, 500, 0],
        [80, 600, 800, 600, 600, 500, 0],
        [80, 700, 800, 500, 0],
        [80, 600, 800, 600, 600, 500, 0],
    ];

    public const int Levels = 7;

    /// <summary>The sheep positions of a level, 1 to 7. Shared arrays: callers only read them.</summary>
    public static Vector2[] Sheep(int level) => sheep[level - 1];

    /// <summary>The interval table of a level, 1 to 7: n numbers name n - 1 waves.</summary>
    public static int[] Intervals(int level) => intervals[level - 1];
}
