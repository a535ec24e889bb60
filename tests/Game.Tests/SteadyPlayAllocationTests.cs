namespace Fleecefall.Tests;

/// <summary>
/// Once the first wave has been seen, play allocates nothing: landers arriving wave after wave, shot down
/// and scored, sheep caught and set down, as the autopilot flies them through the player's controls.
/// </summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public sealed class SteadyPlayAllocationTests
{
    // The headless step's frames, and a window's at 60 a second.
    [Theory]
    [InlineData(1, HeadlessGame.FrameSeconds)]
    [InlineData(2, HeadlessGame.FrameSeconds)]
    [InlineData(3, HeadlessGame.FrameSeconds)]
    [InlineData(1, 1f / 60f)]
    [InlineData(4, 1f / 60f)]
    public void Waves_kills_and_scores_after_the_first_wave_allocate_nothing(int seed, float frameSeconds)
    {
        Assert.Empty(FramesAllocating.InBothPlays(() => AfterTheFirstWave(seed, frameSeconds)));
    }

    private static Dictionary<int, long> AfterTheFirstWave(int seed, float frameSeconds)
    {
        var game = HeadlessGame.Start(seed: seed);
        var pilot = new Autopilot(game.Session);
        var director = game.Session.Director;

        // Played until the first wave is in, one lander a frame: from then on even the first kill, the first
        // score and the first lander put away count.
        while (director.ActiveLanders.Count == 0) Play(game, pilot, frameSeconds);
        for (var i = 0; i < 20; i++) Play(game, pilot, frameSeconds);
        var landers = director.ActiveLanders.Count;
        var score = game.Session.Score;
        Assert.Equal(0, score);
        var arrivals = 0;
        var scores = 0;
        var allocated = new Dictionary<int, long>();
        for (var i = 0; i < 1_500 && !game.IsShown(c => c.Continue) && !game.IsShown(c => c.Restart); i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(game, pilot, frameSeconds);
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (director.ActiveLanders.Count > landers) arrivals++;
            if (game.Session.Score != score) scores++;
            landers = director.ActiveLanders.Count;
            score = game.Session.Score;
        }

        Assert.True(arrivals >= 3 && scores >= 3, $"The stretch saw {arrivals} landers arrive and {scores} score changes.");
        return allocated;
    }

    // What the first wave needs is made with the level: its arrival, from the moment it is due until its last
    // lander is in, allocates nothing even in a fresh game.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_fresh_games_first_wave_arrives_without_allocating(int seed)
    {
        Assert.Empty(FramesAllocating.InBothPlays(() => TheFirstWave(seed)));
    }

    private static Dictionary<int, long> TheFirstWave(int seed)
    {
        var game = HeadlessGame.Start(seed: seed);
        var director = game.Session.Director;
        // The level is built and its sheep placed within its first second; the first wave comes after a longer pause.
        for (var i = 0; i < 60; i++) Frame(game);
        Assert.Empty(director.ActiveLanders);

        // Until it is due, and then as long as its landers take to come in, one a frame, and their arrival to end.
        var allocated = new Dictionary<int, long>();
        var frames = 0;
        for (var after = 0; after < 2 * Director.PooledLanders; after += game.Session.Wave > 0 ? 1 : 0)
        {
            Assert.True(++frames < 600, "The first wave did not come in within ten seconds.");
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(game);
            allocated[frames] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(director.ActiveLanders.Count > 0, "No lander came in.");
        return allocated;
    }

    private static void Frame(HeadlessGame game)
    {
        game.Frame(HeadlessGame.FrameSeconds);
        game.ClearSounds();
    }

    private static void Play(HeadlessGame game, Autopilot pilot, float frameSeconds)
    {
        pilot.Fly(frameSeconds);
        game.Frame(frameSeconds);
        game.ClearSounds();
    }
}

/// <summary>
/// Run with no other test beside it: its count of bytes came out at a few KB in some whole-suite runs
/// (never alone), with the other games collecting garbage around it.
/// </summary>
[CollectionDefinition(nameof(SteadyPlayAllocationTests), DisableParallelization = true)]
public sealed class SteadyPlayAlone;
