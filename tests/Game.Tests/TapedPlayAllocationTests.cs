namespace Fleecefall.Tests;

/// <summary>
/// Every game a player plays is taped: after the first wave the tape costs no more memory than the
/// text it keeps, and nothing besides it a frame.
/// </summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public sealed class TapedPlayAllocationTests
{
    [Theory]
    [InlineData(1, HeadlessGame.FrameSeconds)]
    [InlineData(4, 1f / 60f)]
    public void Taped_play_allocates_only_the_tapes_own_text(int seed, float frameSeconds)
    {
        var game = HeadlessGame.Start(seed: seed);
        using var tape = new GameTape(game.Session, new GameSetup(seed));
        var pilot = new Autopilot(game.Session);
        while (game.Session.Director.ActiveLanders.Count == 0) Play(tape, pilot, game, frameSeconds);
        for (var i = 0; i < 20; i++) Play(tape, pilot, game, frameSeconds);

        var taped = tape.Length;
        var allocated = 0L;
        for (var i = 0; i < 1_500 && !game.IsShown(c => c.Continue) && !game.IsShown(c => c.Restart); i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(tape, pilot, game, frameSeconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var text = (tape.Length - taped) * sizeof(char);

        // The text's own blocks, and a little for each block's header: a line allocated a frame would be twice as much.
        Assert.True(text > 20_000, $"Only {text} bytes were taped.");
        Assert.InRange(allocated, 0, text + text / 8);
    }

    private static void Play(GameTape tape, Autopilot pilot, HeadlessGame game, float frameSeconds)
    {
        pilot.Fly(frameSeconds);
        tape.Frame(frameSeconds);
        game.ClearSounds();
    }
}
