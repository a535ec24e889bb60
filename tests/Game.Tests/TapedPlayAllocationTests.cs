using System.Runtime.CompilerServices;

namespace Fleecefall.Tests;

/// <summary>
/// Every game a player plays is taped: after the first wave a frame of taped play allocates nothing,
/// but a block of the tape's when the last one is full, and a window's next game tapes into the blocks
/// of the one before it.
/// </summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public sealed class TapedPlayAllocationTests
{
    private const int SteadyFrames = 1_500;

    [Theory]
    [InlineData(1, HeadlessGame.FrameSeconds, TapeBlocks.FramesPerBlock, TapeBlocks.OperationsPerBlock)]
    [InlineData(4, 1f / 60f, TapeBlocks.FramesPerBlock, TapeBlocks.OperationsPerBlock)]
    // Blocks that fill every few seconds: the frames that take one allocate that block and nothing more.
    [InlineData(1, HeadlessGame.FrameSeconds, 256, 16)]
    public void Taped_play_allocates_nothing_a_frame_but_a_new_block(int seed, float frameSeconds, int framesPerBlock, int operationsPerBlock)
    {
        var plays = new List<Stretch>();
        var allocating = FramesAllocating.InBothPlays(() =>
        {
            var blocks = new TapeBlocks(framesPerBlock, operationsPerBlock);
            var game = HeadlessGame.Start(seed: seed);
            using var tape = new GameTape(game.Session, new GameSetup(seed), null, blocks);
            var pilot = new Autopilot(game.Session);
            WarmUp(tape, pilot, game, frameSeconds);
            plays.Add(Measure(tape, pilot, game, frameSeconds, blocks));
            return plays[^1].Allocated;
        });

        Assert.Empty(allocating);
        var steady = plays[^1];
        Assert.True(steady.Frames > 1_000, $"Only {steady.Frames} frames were played before the level ended.");
        var mostPerBlock = Math.Max(framesPerBlock * Unsafe.SizeOf<TapedFrame>(), operationsPerBlock * Unsafe.SizeOf<TapedOperation>()) + 64;
        Assert.InRange(Math.Min(plays[0].InBlockFrames, plays[1].InBlockFrames), 0, steady.BlocksMade * (long)mostPerBlock);
        // A block of the game's own size outlasts the stretch; the small ones fill in it.
        Assert.Equal(framesPerBlock < TapeBlocks.FramesPerBlock, steady.BlocksMade > 0);
    }

    [Fact]
    public void A_windows_next_game_tapes_into_the_blocks_of_the_one_before()
    {
        var inBlocks = new List<long>();
        var allocating = FramesAllocating.InBothPlays(() =>
        {
            var blocks = new TapeBlocks(256, 64);
            var first = HeadlessGame.Start(seed: 2);
            var tape = new GameTape(first.Session, new GameSetup(2), null, blocks);
            var pilot = new Autopilot(first.Session);
            WarmUp(tape, pilot, first, HeadlessGame.FrameSeconds);
            Measure(tape, pilot, first, HeadlessGame.FrameSeconds, blocks);
            tape.Dispose();
            var made = blocks.Made;

            var next = HeadlessGame.Start(seed: 2);
            using var nextTape = new GameTape(next.Session, new GameSetup(2), null, blocks);
            pilot = new Autopilot(next.Session);
            WarmUp(nextTape, pilot, next, HeadlessGame.FrameSeconds);
            var steady = Measure(nextTape, pilot, next, HeadlessGame.FrameSeconds, blocks);

            Assert.Equal(made, blocks.Made);
            inBlocks.Add(steady.InBlockFrames);
            return steady.Allocated;
        });

        Assert.Empty(allocating);
        Assert.Equal(0L, inBlocks.Min());
    }

    private sealed record Stretch(int Frames, Dictionary<int, long> Allocated, long InBlockFrames, int BlocksMade);

    private static void WarmUp(GameTape tape, Autopilot pilot, HeadlessGame game, float frameSeconds)
    {
        while (game.Session.Director.ActiveLanders.Count == 0) Play(tape, pilot, game, frameSeconds);
        for (var i = 0; i < 20; i++) Play(tape, pilot, game, frameSeconds);
    }

    // Frame by frame, until the level or the game ends: what each frame that took no new block allocated, and what the others did.
    private static Stretch Measure(GameTape tape, Autopilot pilot, HeadlessGame game, float frameSeconds, TapeBlocks blocks)
    {
        var made = blocks.Made;
        var frames = 0;
        var allocatedBy = new Dictionary<int, long>();
        var inBlockFrames = 0L;
        for (; frames < SteadyFrames && !game.IsShown(c => c.Continue) && !game.IsShown(c => c.Restart); frames++)
        {
            var blocksBefore = blocks.Made;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(tape, pilot, game, frameSeconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (blocks.Made == blocksBefore) allocatedBy[frames] = allocated;
            else inBlockFrames += allocated;
        }
        return new Stretch(frames, allocatedBy, inBlockFrames, blocks.Made - made);
    }

    private static void Play(GameTape tape, Autopilot pilot, HeadlessGame game, float frameSeconds)
    {
        pilot.Fly(frameSeconds);
        tape.Frame(frameSeconds);
        game.ClearSounds();
    }
}
