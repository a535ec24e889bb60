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
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
        }

        Assert.True(game.Get<Player>().Score >= 100, $"Score {game.Get<Player>().Score} after {game.Frames} frames.");
        Assert.True(game.IsShown("Continue"), $"No level completed in {game.Frames} frames; score {game.Get<Player>().Score}, ships {game.Get<Player>().ShipsLeft}.");
    }

    [Fact]
    public void ReadsTheLevelCompletePanelForAWhileThenFliesTheNextLevel()
    {
        var game = HeadlessGame.Start(new GameSetup(2, 7, 5));
        var pilot = new Autopilot(game.Scene);
        var director = game.Get<LandersController>();
        var shownFor = 0;
        for (var i = 0; i < 30_000 && !game.IsShown("Restart"); i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            if (game.IsShown("Continue")) shownFor++;
        }

        // The last level completed, read, continued: the game is over and the pilot leaves it there.
        Assert.True(game.IsShown("Restart"), $"Still playing after {game.Frames} frames.");
        Assert.InRange(shownFor, (int)(Autopilot.ReadingSeconds / HeadlessGame.FrameSeconds) - 1, (int)(Autopilot.ReadingSeconds / HeadlessGame.FrameSeconds) + 1);
        Assert.True(game.Get<Player>().Score > 0);
        for (var i = 0; i < 500; i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
        }
        Assert.True(game.IsShown("Restart"));
        Assert.True(director.CurrentLevel > LevelContent.Levels);
    }
}
