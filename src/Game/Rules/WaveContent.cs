/*
 * Builds the landers of the waves once, when the class is initialised, and hands them out by level
 * and wave number. The layouts hold positions and headings but no speed; some waves reuse another
 * wave's layout, whole or through helpers that return a changed copy. The Wave method then stamps
 * a layout with its wave's speed and seals it in an immutable array. Static fields are initialised
 * from top to bottom, so a layout must stand above anything derived from it, and above the table
 * of waves. LevelContent fetches waves through Get while building its schedules.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Fleecefall;

/// <summary>The landers of every wave of every level: start positions in world coordinates and headings.</summary>
internal static class WaveContent
{
    // Each line is one lander: start x, start y, direction x, direction y.

    private static readonly LanderStart[] Level1Wave1 =
    [
        new(-38.727f, 2.481f, 0.607f, 0.278f),
        new(-5.474f, -1.864f, 0.745f, -0.201f),
        new(16.932f, 1.145f, 0.932f, -0.308f),
        new(29.844f, 2.264f, 0.828f, -0.237f),
    ];

    /// <summary>
    /// The order of the lines is the order of arrival: WaveArrival brings in one lander per frame,
    /// so these six take six frames.
    /// </summary>
    private static readonly LanderStart[] Level1Wave2 =
    [
        new(-40.057f, 1.372f, -0.702f, 0.188f),
        new(-27.614f, 3.21f, 0.853f, -0.342f),
        new(-12.389f, -0.82f, -0.611f, 0.294f),
        new(3.75f, 2.046f, -0.934f, -0.157f),
        new(17.503f, 0.517f, 0.765f, 0.221f),
        new(29.241f, 2.688f, -0.818f, -0.263f),
    ];

    /// <summary>
    /// Headings are passed on as written, not scaled to length 1: (0.72, -0.15) is about 0.74 long.
    /// </summary>
    private static readonly LanderStart[] Level2Wave1 =
    [
        new(-47.1f, 2.4f, 0.72f, -0.15f),
        new(-25.3f, 3f, 0.85f, -0.31f),
        new(-3.8f, 2f, -0.66f, 0.12f),
        new(14.6f, 2.7f, 0.91f, -0.22f),
        new(36.5f, 2.2f, 0.64f, 0.18f),
    ];

    private static readonly LanderStart[] Level2Wave2 =
    [
        new(-39.503f, 1.214f, 0.688f, 0.245f),
        new(-21.8f, 2.378f, 0.912f, -0.296f),
        new(-6.45f, -0.3f, -0.74f, 0.31f),
        new(9.7f, 1.85f, 0.58f, -0.203f),
        new(27.36f, 0.62f, -0.867f, 0.142f),
        new(43.2f, 1.9f, 0.793f, -0.118f),
    ];

    private static readonly LanderStart[] Level2Wave3 =
    [
        new(-18.1f, 0.85f, 0.83f, 0.35f),
        new(-11.4f, 3.25f, -0.77f, -0.494f),
        new(-5.2f, -2.47f, 0.69f, 0.41f),
        new(1.3f, 1.6f, -0.9f, -0.26f),
        new(7.85f, -1.1f, 0.62f, 0.38f),
        new(14.16f, 2.3f, -0.74f, -0.29f),
    ];

    /// <summary>
    /// Shared by 3-1, 5-1 and 6-1, so a change here reaches all three. 6-1 replaces the headings at
    /// indexes 2 and 3, so reordering these lines would turn different landers.
    /// </summary>
    private static readonly LanderStart[] Level3Wave1 =
    [
        new(-55.9f, 2.17f, 0.74f, 0.16f),
        new(-31.2f, 3.63f, -0.81f, -0.27f),
        new(-4.5f, 0.658f, -0.66f, 0.33f),
        new(21.4f, 2.9f, 0.88f, -0.21f),
        new(47.9f, 1.45f, -0.72f, 0.12f),
    ];

    // Three of these climb steeply, almost straight up.
    private static readonly LanderStart[] Level3Wave2 =
    [
        new(-34.7f, 1.1f, 0.35f, 1.275f),
        new(-12.3f, 2.5f, -0.561f, 2.22f),
        new(10.6f, 1.7f, -0.42f, 1.8f),
        new(35.1f, 1.35f, -0.83f, -0.2f),
    ];

    private static readonly LanderStart[] Level3Wave3 =
    [
        new(-21.17f, 1.45f, 0.78f, 0.2f),
        new(-13.6f, 3.3f, 0.66f, -0.37f),
        new(-4.9f, -1.27f, -0.71f, 0.33f),
        new(5.2f, 2.05f, 0.9f, -0.18f),
        new(13.75f, 0.3f, 0.5f, 0.176f),
        new(21.84f, 2.7f, -0.83f, -0.24f),
    ];

    private static readonly LanderStart[] Level3Wave4 =
    [
        new(0f, 2.4f, -0.8f, -0.21f),
        new(4.3f, -1.27f, 0.69f, 0.35f),
        new(8.65f, 3.3f, -0.74f, -0.33f),
        new(12.9f, 0.8f, 0.86f, 0.12f),
        new(17.1f, 1.95f, -0.62f, 0.17f),
        new(21.17f, -0.35f, 0.77f, 0.29f),
    ];

    private static readonly LanderStart[] Level4Wave1 =
    [
        new(-49.8f, 1.3f, 0.71f, 0.22f),
        new(-34.6f, 3.861f, -0.84f, -0.35f),
        new(-18.2f, -0.4f, 0.63f, 0.31f),
        new(-2.7f, 2.25f, -0.9f, 0.14f),
        new(13.5f, 0.95f, 0.77f, -0.16f),
        new(29.9f, 3.1f, 0.68f, -0.4f),
        new(46.6f, 1.7f, -0.75f, 0.2f),
    ];

    /// <summary>
    /// Also flown as 5-2, at 0.04 instead of 0.035; moving a lander here moves it in both waves.
    /// </summary>
    private static readonly LanderStart[] Level4Wave2 =
    [
        new(-34.7f, 1.8f, -0.75f, 0.21f),
        new(-11.9f, 1.1f, -0.6f, 0.39f),
        new(13.4f, 2.5f, 0.86f, -0.28f),
        new(35.1f, 1.6f, -0.92f, 0.14f),
    ];

    // One tight group; the first lander comes in low.
    private static readonly LanderStart[] Level4Wave3 =
    [
        new(-17f, 1f, 0.82f, 0.28f),
        new(-14.8f, 2.7f, 0.9f, -0.12f),
        new(-12.6f, 1.56f, 0.74f, -0.3f),
        new(-10.4f, 2.25f, -0.7f, 0.21f),
        new(-8.2f, 1.9f, 0.66f, 0.17f),
    ];

    /// <summary>
    /// Two groups of five in the same formation: each of the last five stands 71.9 to the right of
    /// and 0.9 above its partner in the first five, as (-48.4, 0.6) and (23.5, 1.5) do. The left
    /// group arrives first.
    /// </summary>
    private static readonly LanderStart[] Level4Wave4 =
    [
        new(-48.4f, 0.6f, -0.78f, 0.097f),
        new(-46.1f, 0.7f, 0.607f, -0.372f),
        new(-45.2f, 1.2f, 0.961f, -0.37f),
        new(-42.9f, 0.1f, 0.628f, 0.431f),
        new(-39.8f, 0f, -0.619f, 0.145f),
        new(23.5f, 1.5f, -0.695f, -0.227f),
        new(25.8f, 1.6f, -0.615f, -0.141f),
        new(26.7f, 2.1f, -0.552f, -0.185f),
        new(29f, 1f, 0.818f, -0.274f),
        new(32.1f, 0.9f, 0.826f, -0.325f),
    ];

    private static readonly LanderStart[] Level5Wave5 =
    [
        new(-31.5f, 2.1f, -0.76f, 0.18f),
        new(-11.2f, 2.7f, 0.83f, -0.26f),
        new(9.4f, 1.56f, -0.68f, 0.32f),
        new(29.8f, 2.35f, 0.9f, -0.15f),
        new(50f, 1.85f, -0.72f, 0.1f),
    ];

    private static readonly LanderStart[] Level6Wave3 =
    [
        new(-21.17f, 0.9f, 0.79f, 0.24f),
        new(-15.4f, 3.3f, -0.7f, -0.36f),
        new(-9.65f, -1.72f, 0.64f, 0.42f),
        new(-3.8f, 1.85f, -0.88f, -0.13f),
        new(2.1f, -0.45f, -0.61f, 0.3f),
        new(8f, 2.6f, 0.92f, -0.27f),
        new(13.9f, 0.35f, -0.74f, 0.19f),
        new(19.95f, 3.05f, 0.67f, -0.33f),
        new(25.99f, -1.1f, -0.83f, 0.35f),
    ];

    private static readonly LanderStart[] Level7Wave1 =
    [
        new(-55.9f, 2.6f, -0.78f, 0.2f),
        new(-18.4f, 3.63f, -0.9f, -0.31f),
        new(12.7f, 1.9f, 0.67f, 0.27f),
        new(47.9f, 2.95f, -0.7f, -0.12f),
    ];

    private static readonly LanderStart[] Level7Wave2 =
    [
        new(-34.7f, 2.5f, 0.8f, -0.25f),
        new(0.2f, 1.1f, -0.7f, 0.34f),
        new(35.1f, 1.9f, -0.88f, 0.1f),
    ];

    /// <summary>
    /// One shared heading, up and to the left; 7-4 flies its mirror image, (1, 0.3).
    /// </summary>
    private static readonly LanderStart[] Level7Wave3 =
    [
        new(-37f, 1f, -1f, 0.3f),
        new(-24.7f, 2.1f, -1f, 0.3f),
        new(-11.5f, 1.6f, -1f, 0.3f),
        new(-8.2f, 1.56f, -1f, 0.3f),
    ];

    private static readonly LanderStart[] Level7Wave5 =
    [
        new(-47f, 2.2f, 0.75f, -0.14f),
        new(-32.6f, 1.56f, -0.82f, 0.27f),
        new(-18.3f, 2.7f, -0.69f, -0.22f),
        new(-3.4f, 1.9f, 0.87f, 0.16f),
        new(11.5f, 2.35f, -0.77f, 0.11f),
    ];

    // 4-3 with its first lander up at height 2.
    private static readonly LanderStart[] Level6Wave4 = WithHeight(Level4Wave3, 0, 2f);

    // 6-4's positions mirrored to positive x; the headings stay those of 4-3.
    private static readonly LanderStart[] Level5Wave4 = MirroredPositions(Level6Wave4);

    /// <summary>
    /// Get finds a wave by the two numbers given here, not by its place or its layout's name. The
    /// last derived wave goes through four steps: the first lander of 4-3 starts at (-17, 1), is
    /// raised to (-17, 2) for 6-4, mirrored to (17, 2) for 5-4, and turned to heading (1, 0.3) for
    /// 7-4.
    /// </summary>
    private static readonly Wave[] waves =
    [
        Wave(1, 1, 0.015f, Level1Wave1),
        Wave(1, 2, 0.0175f, Level1Wave2),

        Wave(2, 1, 0.015f, Level2Wave1),
        Wave(2, 2, 0.02f, Level2Wave2),
        Wave(2, 3, 0.025f, Level2Wave3),

        Wave(3, 1, 0.02f, Level3Wave1),
        Wave(3, 2, 0.025f, Level3Wave2),
        Wave(3, 3, 0.03f, Level3Wave3),
        Wave(3, 4, 0.03f, Level3Wave4),

        Wave(4, 1, 0.03f, Level4Wave1),
        Wave(4, 2, 0.035f, Level4Wave2),
        Wave(4, 3, 0.04f, Level4Wave3),
        Wave(4, 4, 0.045f, Level4Wave4),

        Wave(5, 1, 0.035f, Level3Wave1), // same layout as 3-1
        Wave(5, 2, 0.04f, Level4Wave2), // same layout as 4-2
        Wave(5, 3, 0.045f, Level4Wave3), // same layout as 4-3
        Wave(5, 4, 0.05f, Level5Wave4),
        Wave(5, 5, 0.055f, Level5Wave5),

        // 3-1's positions; the third and fourth landers swap sides.
        Wave(6, 1, 0.05f, WithDirection(WithDirection(Level3Wave1, 2, new(0.7f, 0.25f)), 3, new(-0.85f, -0.15f))),
        Wave(6, 2, 0.055f, Level3Wave2), // same layout as 3-2
        Wave(6, 3, 0.06f, Level6Wave3),
        Wave(6, 4, 0.055f, Level6Wave4),

        Wave(7, 1, 0.035f, Level7Wave1),
        Wave(7, 2, 0.04f, Level7Wave2),
        Wave(7, 3, 0.045f, Level7Wave3),
        Wave(7, 4, 0.05f, AllHeading(Level5Wave4, new(1f, 0.3f))), // 5-4's positions, all heading right
        Wave(7, 5, 0.055f, Level7Wave5),
    ];

    /// <summary>Every wave, in level then wave order.</summary>
    public static IReadOnlyList<Wave> All { get; } = Array.AsReadOnly(waves);

    /// <summary>The given wave of the given level (both counted from 1).</summary>
    public static Wave Get(int level, int number)
    {
        // A plain scan is enough, as the schedules call this while they are built and keep the
        // waves they get.
        for (int i = 0; i < waves.Length; i++)
        {
            // Wave numbers start again at 1 in each level, so both must match. If a pair were
            // listed twice, the first entry would win.
            if (waves[i].Level == level && waves[i].Number == number)
                return waves[i];
        }
        // A level outside the table ends here too, as Get(8, 1) does. A schedule naming a missing
        // wave therefore stops LevelContent from initialising, rather than leaving a gap in play.
        throw new ArgumentOutOfRangeException(nameof(number), $"Level {level} has no wave {number}.");
    }

    /// <summary>
    /// Copies the layout rather than writing to it, which lets one layout serve waves of different
    /// speeds: Level4Wave3 flies at 0.04 in 4-3 and at 0.045 in 5-3.
    /// </summary>
    private static Wave Wave(int level, int number, float speed, LanderStart[] landers)
    {
        // The capacity must equal the number of landers added, because MoveToImmutable throws when
        // the builder is not exactly full.
        var atSpeed = ImmutableArray.CreateBuilder<LanderStart>(landers.Length);
        for (int i = 0; i < landers.Length; i++) atSpeed.Add(landers[i] with { Speed = speed });
        return new Wave(level, number, speed, atSpeed.MoveToImmutable());
    }

    /// <summary>
    /// The index counts from 0, and one outside the layout throws.
    /// </summary>
    private static LanderStart[] WithHeight(LanderStart[] landers, int index, float y)
    {
        // The elements are structs, so the clone is independent; writing to the argument would
        // also raise the lander in 4-3 and 5-3.
        var changed = (LanderStart[])landers.Clone();
        // Position is replaced as a whole, so the old x has to be carried over.
        changed[index] = changed[index] with { Position = new Vector2(changed[index].Position.X, y) };
        return changed;
    }

    /// <summary>
    /// Returns a new array, so calls can be nested to turn several landers, as 6-1 does: index 2
    /// goes from (-0.66, 0.33) to (0.7, 0.25), then index 3 from (0.88, -0.21) to (-0.85, -0.15).
    /// </summary>
    private static LanderStart[] WithDirection(LanderStart[] landers, int index, Vector2 direction)
    {
        var changed = (LanderStart[])landers.Clone();
        changed[index] = changed[index] with { Direction = direction };
        return changed;
    }

    /// <summary>
    /// Only the sign of x changes. The order stays, so a group listed from x -17 to -8.2 now
    /// arrives from 17 to 8.2, its outermost lander still first.
    /// </summary>
    private static LanderStart[] MirroredPositions(LanderStart[] landers)
    {
        var mirrored = new LanderStart[landers.Length];
        for (int i = 0; i < landers.Length; i++)
            mirrored[i] = landers[i] with { Position = new Vector2(-landers[i].Position.X, landers[i].Position.Y) };
        return mirrored;
    }

    /// <summary>
    /// Positions and order stay as they are; only the headings are overwritten.
    /// </summary>
    private static LanderStart[] AllHeading(LanderStart[] landers, Vector2 direction)
    {
        var turned = new LanderStart[landers.Length];
        for (int i = 0; i < landers.Length; i++)
            turned[i] = landers[i] with { Direction = direction };
        return turned;
    }
}
