/*
 * Pins down the table of lander waves for the seven levels: their order, speeds, start positions
 * and headings. Range and count checks cover each wave, three waves are compared lander for
 * lander, and the last tests hold waves to the others they share a layout or headings with.
 * Positions and headings are parallel lists, in which the same index means the same lander.
 * Numbers are mostly compared exactly, so a changed wave usually needs its row, its level's total
 * and the overall bounds changed together.
 */
using System.Numerics;

namespace Fleecefall.Tests;

public class WaveContentTests
{
    /// <summary>
    /// The ranges fix only the outermost landers, so one in the middle could move unnoticed here.
    /// Right and left must add up to the number of landers, as in wave 1-2 with 2 and 4 of its 6.
    /// </summary>
    [Theory]
    //          level wave landers speed    start x                start y          right left
    [InlineData(1, 1, 4, 0.015f, -38.727f, 29.844f, -1.864f, 2.481f, 4, 0)]
    [InlineData(1, 2, 6, 0.0175f, -40.057f, 29.241f, -0.82f, 3.21f, 2, 4)]
    [InlineData(2, 1, 5, 0.015f, -47.1f, 36.5f, 2f, 3f, 4, 1)]
    [InlineData(2, 2, 6, 0.02f, -39.503f, 43.2f, -0.3f, 2.378f, 4, 2)]
    [InlineData(2, 3, 6, 0.025f, -18.1f, 14.16f, -2.47f, 3.25f, 3, 3)]
    [InlineData(3, 1, 5, 0.02f, -55.9f, 47.9f, 0.658f, 3.63f, 2, 3)]
    [InlineData(3, 2, 4, 0.025f, -34.7f, 35.1f, 1.1f, 2.5f, 1, 3)]
    [InlineData(3, 3, 6, 0.03f, -21.17f, 21.84f, -1.27f, 3.3f, 4, 2)]
    [InlineData(3, 4, 6, 0.03f, 0f, 21.17f, -1.27f, 3.3f, 3, 3)]
    [InlineData(4, 1, 7, 0.03f, -49.8f, 46.6f, -0.4f, 3.861f, 4, 3)]
    [InlineData(4, 2, 4, 0.035f, -34.7f, 35.1f, 1.1f, 2.5f, 1, 3)]
    [InlineData(4, 3, 5, 0.04f, -17f, -8.2f, 1f, 2.7f, 4, 1)]
    [InlineData(4, 4, 10, 0.045f, -48.4f, 32.1f, 0f, 2.1f, 5, 5)]
    [InlineData(5, 1, 5, 0.035f, -55.9f, 47.9f, 0.658f, 3.63f, 2, 3)]
    [InlineData(5, 2, 4, 0.04f, -34.7f, 35.1f, 1.1f, 2.5f, 1, 3)]
    [InlineData(5, 3, 5, 0.045f, -17f, -8.2f, 1f, 2.7f, 4, 1)]
    [InlineData(5, 4, 5, 0.05f, 8.2f, 17f, 1.56f, 2.7f, 4, 1)]
    [InlineData(5, 5, 5, 0.055f, -31.5f, 50f, 1.56f, 2.7f, 2, 3)]
    [InlineData(6, 1, 5, 0.05f, -55.9f, 47.9f, 0.658f, 3.63f, 2, 3)]
    [InlineData(6, 2, 4, 0.055f, -34.7f, 35.1f, 1.1f, 2.5f, 1, 3)]
    [InlineData(6, 3, 9, 0.06f, -21.17f, 25.99f, -1.72f, 3.3f, 4, 5)]
    [InlineData(6, 4, 5, 0.055f, -17f, -8.2f, 1.56f, 2.7f, 4, 1)]
    [InlineData(7, 1, 4, 0.035f, -55.9f, 47.9f, 1.9f, 3.63f, 1, 3)]
    [InlineData(7, 2, 3, 0.04f, -34.7f, 35.1f, 1.1f, 2.5f, 1, 2)]
    [InlineData(7, 3, 4, 0.045f, -37f, -8.2f, 1f, 2.1f, 0, 4)]
    [InlineData(7, 4, 5, 0.05f, 8.2f, 17f, 1.56f, 2.7f, 5, 0)]
    [InlineData(7, 5, 5, 0.055f, -47f, 11.5f, 1.56f, 2.7f, 2, 3)]
    public void Each_wave_spans_its_range_with_its_headings(
        int level, int number, int landers, float speed,
        float minX, float maxX, float minY, float maxY, int right, int left)
    {
        var wave = WaveContent.Get(level, number);

        Assert.Equal(level, wave.Level);
        Assert.Equal(number, wave.Number);
        // No tolerance is needed: the speed is not calculated here, and the same decimal written
        // as a float gives the same bits.
        Assert.Equal(speed, wave.Speed);
        Assert.Equal(landers, wave.Positions().Length);
        Assert.Equal(landers, wave.Directions().Length);
        Assert.Equal(minX, wave.Positions().Min(p => p.X));
        Assert.Equal(maxX, wave.Positions().Max(p => p.X));
        Assert.Equal(minY, wave.Positions().Min(p => p.Y));
        Assert.Equal(maxY, wave.Positions().Max(p => p.Y));
        // Only the sign of X decides the side; how steeply a lander climbs or sinks plays no part.
        Assert.Equal(right, wave.Directions().Count(d => d.X > 0));
        Assert.Equal(left, wave.Directions().Count(d => d.X < 0));
    }

    [Fact]
    public void All_lists_the_waves_in_level_then_wave_order()
    {
        // The entry at index 0 is level 1, hence the i + 1 below. The pairs run (1, 1), (1, 2),
        // (2, 1) and so on to (7, 5), 27 in all.
        int[] wavesPerLevel = [2, 3, 4, 4, 5, 4, 5];
        var expected = wavesPerLevel.SelectMany((count, i) => Enumerable.Range(1, count).Select(n => (i + 1, n)));

        Assert.Equal(expected, WaveContent.All.Select(w => (w.Level, w.Number)));
    }

    /// <summary>
    /// The cases lie just past each edge: levels 0 and 8 around 1 to 7, wave 0, and one past the
    /// last wave of level 1, which has two, and of level 4, which has four.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(4, 5)]
    [InlineData(8, 1)]
    public void Get_refuses_a_wave_that_does_not_exist(int level, int number)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WaveContent.Get(level, number));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 17)]
    [InlineData(3, 21)]
    [InlineData(4, 26)]
    [InlineData(5, 24)]
    [InlineData(6, 23)]
    [InlineData(7, 21)]
    public void Each_level_sends_its_number_of_landers(int level, int landers)
    {
        // Adds up the level's waves: level 1 sends 4 and then 6, which makes 10.
        Assert.Equal(landers, WaveContent.All.Where(w => w.Level == level).Sum(w => w.Positions().Length));
    }

    [Fact]
    public void All_the_content_stays_within_its_bounds()
    {
        var positions = WaveContent.All.SelectMany(w => w.Positions()).ToArray();
        var directions = WaveContent.All.SelectMany(w => w.Directions()).ToArray();

        // The sum of the level totals above: 10 + 17 + 21 + 26 + 24 + 23 + 21. Adding or removing
        // a lander changes this and its level's row.
        Assert.Equal(142, positions.Length);
        Assert.Equal(142, directions.Length);

        // The left edge is shared by waves 3-1, 5-1, 6-1 and 7-1, while the right edge, 50,
        // belongs to 5-5 alone.
        Assert.Equal(-55.9f, positions.Min(p => p.X));
        Assert.Equal(50f, positions.Max(p => p.X));
        Assert.Equal(-2.47f, positions.Min(p => p.Y));
        Assert.Equal(3.861f, positions.Max(p => p.Y));

        Assert.Equal(-1f, directions.Min(d => d.X));
        Assert.Equal(1f, directions.Max(d => d.X));
        Assert.Equal(-0.494f, directions.Min(d => d.Y));
        Assert.Equal(2.22f, directions.Max(d => d.Y));
        // A heading with X of 0 would count as neither right nor left, and the two counts of its
        // wave would no longer add up to its landers.
        Assert.DoesNotContain(directions, d => d.X == 0f);
        // Headings are not unit vectors: (-1, 0.3), used all through wave 7-3, is about 1.04 long.
        Assert.All(directions, d => Assert.InRange(d.Length(), 0.53f, 2.29f));

        // The slowest waves are 1-1 and 2-1, and the fastest is 6-3.
        Assert.Equal(0.015f, WaveContent.All.Min(w => w.Speed));
        Assert.Equal(0.06f, WaveContent.All.Max(w => w.Speed));
    }

    /// <summary>
    /// Each line of four numbers is one lander: start x, start y, heading x, heading y. The first
    /// of wave 1-1 starts at (-38.727, 2.481) and heads (0.607, 0.278).
    /// </summary>
    public static TheoryData<int, int, float, float[]> FullWaves => new()
    {
        { 1, 1, 0.015f, [
            -38.727f, 2.481f, 0.607f, 0.278f,
            -5.474f, -1.864f, 0.745f, -0.201f,
            16.932f, 1.145f, 0.932f, -0.308f,
            29.844f, 2.264f, 0.828f, -0.237f] },
        { 4, 4, 0.045f, [
            -48.4f, 0.6f, -0.78f, 0.097f,
            -46.1f, 0.7f, 0.607f, -0.372f,
            -45.2f, 1.2f, 0.961f, -0.37f,
            -42.9f, 0.1f, 0.628f, 0.431f,
            -39.8f, 0f, -0.619f, 0.145f,
            23.5f, 1.5f, -0.695f, -0.227f,
            25.8f, 1.6f, -0.615f, -0.141f,
            26.7f, 2.1f, -0.552f, -0.185f,
            29f, 1f, 0.818f, -0.274f,
            32.1f, 0.9f, 0.826f, -0.325f] },
        { 7, 3, 0.045f, [
            -37f, 1f, -1f, 0.3f,
            -24.7f, 2.1f, -1f, 0.3f,
            -11.5f, 1.6f, -1f, 0.3f,
            -8.2f, 1.56f, -1f, 0.3f] },
    };

    [Theory]
    [MemberData(nameof(FullWaves))]
    public void Written_out_waves_match_lander_for_lander(int level, int number, float speed, float[] landers)
    {
        var wave = WaveContent.Get(level, number);
        // Four numbers make a lander, so the 16 of wave 1-1 give 4 positions and 4 headings.
        var expectedPositions = new Vector2[landers.Length / 4];
        var expectedDirections = new Vector2[landers.Length / 4];
        for (int i = 0; i < expectedPositions.Length; i++)
        {
            // Lander i begins at index 4 * i. For i = 2 the start is read from 8 and 9 and the
            // heading from 10 and 11, which in wave 1-1 gives (16.932, 1.145) and (0.932, -0.308).
            expectedPositions[i] = new Vector2(landers[4 * i], landers[4 * i + 1]);
            expectedDirections[i] = new Vector2(landers[4 * i + 2], landers[4 * i + 3]);
        }

        Assert.Equal(speed, wave.Speed);
        Assert.Equal(expectedPositions, wave.Positions());
        Assert.Equal(expectedDirections, wave.Directions());
    }

    [Theory]
    [InlineData(3, 1, 5, 1)]
    [InlineData(3, 2, 6, 2)]
    [InlineData(4, 2, 5, 2)]
    [InlineData(4, 3, 5, 3)]
    public void Repeated_waves_keep_the_layout_at_another_speed(int level, int number, int laterLevel, int laterNumber)
    {
        var first = WaveContent.Get(level, number);
        var later = WaveContent.Get(laterLevel, laterNumber);

        Assert.Equal(first.Positions(), later.Positions());
        Assert.Equal(first.Directions(), later.Directions());
        // Keeps the pair from becoming plain copies: wave 3-1 flies at 0.02 and its repeat 5-1 at
        // 0.035.
        Assert.NotEqual(first.Speed, later.Speed);
    }

    [Fact]
    public void Wave_6_4_is_4_3_with_its_first_lander_raised_to_2()
    {
        var source = WaveContent.Get(4, 3);
        var wave = WaveContent.Get(6, 4);

        // Only the height changes; X is taken from the source. That lander is the one at height 1
        // in 4-3, which is why the lowest start rises to 1.56 in 6-4.
        Assert.Equal(new Vector2(source.Positions()[0].X, 2f), wave.Positions()[0]);
        Assert.Equal(source.Positions()[1..], wave.Positions()[1..]);
        Assert.Equal(source.Directions(), wave.Directions());
    }

    [Fact]
    public void Wave_5_4_mirrors_6_4_and_heads_like_4_3()
    {
        // Turning the sign of X moves the range -17 to -8.2 over to 8.2 to 17. The order is kept,
        // so each lander mirrors the one at its own index.
        var mirrored = WaveContent.Get(6, 4).Positions().Select(p => new Vector2(-p.X, p.Y));
        var wave = WaveContent.Get(5, 4);

        Assert.Equal(mirrored, wave.Positions());
        // The headings are not mirrored with the positions: four still go right and one left.
        Assert.Equal(WaveContent.Get(4, 3).Directions(), wave.Directions());
    }

    [Fact]
    public void Wave_6_1_turns_only_the_third_and_fourth_landers_of_3_1()
    {
        var source = WaveContent.Get(3, 1);
        var wave = WaveContent.Get(6, 1);

        Assert.Equal(source.Positions(), wave.Positions());
        for (int i = 0; i < wave.Directions().Length; i++)
        {
            // Indexes 2 and 3 are the third and fourth landers. Both waves have 2 heading right
            // and 3 left, so the counts by side cannot tell them apart and the headings are
            // compared one by one.
            if (i is 2 or 3)
                Assert.NotEqual(source.Directions()[i], wave.Directions()[i]);
            else
                Assert.Equal(source.Directions()[i], wave.Directions()[i]);
        }
    }

    [Fact]
    public void Wave_7_4_flies_from_5_4s_positions_all_heading_right()
    {
        var wave = WaveContent.Get(7, 4);

        Assert.Equal(WaveContent.Get(5, 4).Positions(), wave.Positions());
        // One heading for the whole wave, unlike 5-4, where one of the five goes left.
        Assert.All(wave.Directions(), d => Assert.Equal(new Vector2(1f, 0.3f), d));
    }

    [Fact]
    public void Wave_3_2_has_three_steep_climbers_spanning_the_climb_range()
    {
        // The filter leaves out the wave's fourth lander, whose climb lies outside this range.
        // Because the smallest and largest that remain must equal the two limits, neither limit
        // can be looser than the content. The upper one, 2.22, is also the steepest climb in any
        // wave.
        var climbs = WaveContent.Get(3, 2).Directions().Select(d => d.Y).Where(y => y >= 1.275f && y <= 2.22f).ToArray();

        Assert.Equal(3, climbs.Length);
        Assert.Equal(1.275f, climbs.Min());
        Assert.Equal(2.22f, climbs.Max());
    }
}
