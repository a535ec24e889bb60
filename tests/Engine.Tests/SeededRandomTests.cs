/*
 * Pins the generator's first two outputs for four seeds and checks the bounds of its ranges. Each
 * test builds its own SeededRandom from a fixed seed, so a failure repeats on the next run.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SeededRandomTests
{
    // Recorded games and the determinism traces hold on these: a change of the generator is a change of every game.
    [Theory]
    [InlineData(0, 8916199331640804048UL, 16032783972208265725UL)]
    [InlineData(1, 5424204624148110235UL, 15555979849632202484UL)]
    [InlineData(-1, 8730248397027172252UL, 14856222483196886940UL)]
    [InlineData(20270102, 9131839504082558435UL, 10208099365072317339UL)]
    public void A_seed_gives_the_same_numbers_on_every_machine_and_in_every_version(int seed, ulong first, ulong second)
    {
        var random = new SeededRandom(seed);

        Assert.Equal((first, second), (random.NextULong(), random.NextULong()));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_reach_every_whole_number_in_them()
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive: -3 to 4 gives the seven values -3 to 3, and 2000 draws
            // leave practically no chance of missing one.
            var whole = random.Range(-3, 4);
            Assert.InRange(whole, -3, 3);
            seen.Add(whole);
            Assert.InRange(random.Range(2.5f, 4f), 2.5f, 4f);
            Assert.InRange(random.NextDouble(), 0.0, 1.0 - double.Epsilon);
        }

        Assert.Equal(7, seen.Count);
        // An empty or reversed range returns its first argument instead of failing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }
}
