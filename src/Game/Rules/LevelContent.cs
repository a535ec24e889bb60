using System.Numerics;

namespace Fleecefall;

/// <summary>Where each level puts its sheep, and its wave schedule: which wave comes when.</summary>
internal static class LevelContent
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

    // Every level opens with a pause of 80 steps before its first wave. The last entry is never counted
    // down: once it is current the schedule is over. Levels 4, 5 and 7 end on a pause after their last wave.
    private static readonly ScheduledWave[][] schedules =
    [
        [Pause(80), Send(1, 1, 600), Send(1, 2, 0)],
        [Pause(80), Send(2, 1, 600), Send(2, 2, 800), Send(2, 3, 0)],
        [Pause(80), Send(3, 1, 700), Send(3, 2, 800), Send(3, 3, 700), Send(3, 4, 0)],
        [Pause(80), Send(4, 1, 600), Send(4, 2, 800), Send(4, 3, 600), Send(4, 4, 500), Pause(0)],
        [Pause(80), Send(5, 1, 600), Send(5, 2, 800), Send(5, 3, 600), Send(5, 4, 600), Send(5, 5, 500), Pause(0)],
        [Pause(80), Send(6, 1, 700), Send(6, 2, 800), Send(6, 3, 500), Send(6, 4, 0)],
        [Pause(80), Send(7, 1, 600), Send(7, 2, 800), Send(7, 3, 600), Send(7, 4, 600), Send(7, 5, 500), Pause(0)],
    ];

    public const int Levels = 7;

    private static ScheduledWave Pause(int steps) => new(null, steps);

    private static ScheduledWave Send(int level, int wave, int steps) => new(WaveContent.Get(level, wave), steps);

    /// <summary>The sheep positions of a level, 1 to 7. Shared arrays: callers only read them.</summary>
    public static Vector2[] Sheep(int level) => sheep[level - 1];

    /// <summary>The wave schedule of a level, 1 to 7. Shared: callers only read it.</summary>
    public static IReadOnlyList<ScheduledWave> Schedule(int level) => schedules[level - 1];
}
