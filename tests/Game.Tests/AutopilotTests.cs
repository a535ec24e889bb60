namespace Fleecefall.Tests;

/// <summary>The autopilot plays through the player's own controls: it shoots landers down and completes a level.</summary>
public sealed class AutopilotTests
{
    [Fact]
    public void ShootsLandersDownAndCompletesTheFirstLevel()
    {
        var game = HeadlessGame.Start(seed: 1);
        var pilot = new Autopilot(game.Scene);
        for (var i = 0; i < 30_000 && !game.IsShown("Continue") && !game.IsShown("Restart"); i++)
        {
            pilot.Fly();
            game.Tick();
        }

        Assert.True(game.Get<Player>().Score >= 100, $"Score {game.Get<Player>().Score} after {game.Frames} frames.");
        Assert.True(game.IsShown("Continue"), $"No level completed in {game.Frames} frames; score {game.Get<Player>().Score}, ships {game.Get<Player>().ShipsLeft}.");
    }
}
