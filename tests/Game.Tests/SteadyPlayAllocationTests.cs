namespace Fleecefall.Tests;

/// <summary>
/// Once the first wave has been seen, play allocates nothing: landers arriving wave after wave, shot down
/// and scored, sheep caught and set down, as the autopilot flies them through the player's controls.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Waves_kills_and_scores_after_the_first_wave_allocate_nothing(int seed)
    {
        var game = HeadlessGame.Start(seed: seed);
        var pilot = new Autopilot(game.Scene);
        var player = game.Get<Player>();
        var director = game.Get<LandersController>();

        // Played until the first wave is in and has scored: what is made once is made by then.
        while (director.CurrentWave == 0 || player.Score == 0) Play(game, pilot);
        var landers = director.ActiveLanders.Count;
        var score = player.Score;
        var arrivals = 0;
        var scores = 0;
        var allocated = 0L;
        for (var i = 0; i < 1_500 && !game.IsShown("Continue") && !game.IsShown("Restart"); i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(game, pilot);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (director.ActiveLanders.Count > landers) arrivals++;
            if (player.Score != score) scores++;
            landers = director.ActiveLanders.Count;
            score = player.Score;
        }

        Assert.True(arrivals >= 3 && scores >= 3, $"The stretch saw {arrivals} landers arrive and {scores} score changes.");
        Assert.Equal(0, allocated);
    }

    private static void Play(HeadlessGame game, Autopilot pilot)
    {
        pilot.Fly(HeadlessGame.FrameSeconds);
        game.Tick();
        game.ClearSounds();
    }
}
