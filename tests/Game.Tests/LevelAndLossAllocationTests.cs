namespace Fleecefall.Tests;

/// <summary>
/// Once a level's completion, a level's start and a lost ship have each been seen, none of them allocates again:
/// levels 4 to 6 played by the autopilot through the player's controls, Continue pressed as its panel shows.
/// </summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public sealed class LevelAndLossAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Completions_starts_and_lost_ships_after_the_first_of_each_allocate_nothing(int seed)
    {
        Assert.Empty(FramesAllocating.InBothPlays(() => AllocatingFrames(seed)));
    }

    // Each frame after the first completion, start and loss, by number, with what it allocated.
    private static Dictionary<int, long> AllocatingFrames(int seed)
    {
        var game = HeadlessGame.Start(new GameSetup(seed, Level: 4));
        var pilot = new Autopilot(game.Session);
        var director = game.Session.Director;
        int completions = 0, starts = 0, losses = 0;
        var allocated = new Dictionary<int, long>();

        // Level 7 is left out: its start is the first with more sheep than the pool was made with.
        for (var frame = 0; frame < 20_000 && director.CurrentLevel < 7 && !game.IsShown(c => c.Restart); frame++)
        {
            var ships = game.Session.ShipsLeft;
            var wasComplete = game.IsShown(c => c.Continue);
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (wasComplete) game.Click(c => c.Continue);
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Frame(HeadlessGame.FrameSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.ClearSounds();

            var counted = completions > 0 && starts > 0 && losses > 0;
            if (wasComplete) starts++;
            if (!wasComplete && game.IsShown(c => c.Continue)) completions++;
            if (game.Session.ShipsLeft < ships) losses++;
            if (counted) allocated[frame] = bytes;
        }

        Assert.True(completions >= 2 && starts >= 2 && losses >= 2, $"The game saw {completions} completions, {starts} starts and {losses} lost ships.");
        return allocated;
    }
}
