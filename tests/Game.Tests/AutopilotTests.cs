using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>The autopilot plays through the player's own controls: it shoots landers down, saves sheep and gets far.</summary>
public sealed class AutopilotTests
{
    [Fact]
    public void Shoots_landers_down_and_completes_the_first_level()
    {
        var game = HeadlessGame.Start(seed: 1);
        var pilot = new Autopilot(game.Session);
        for (var i = 0; i < 30_000 && !game.IsShown(c => c.Continue) && !game.IsShown(c => c.Restart); i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
        }

        Assert.True(game.Session.Score >= 100, $"Score {game.Session.Score} after {game.Frames} frames.");
        Assert.True(game.IsShown(c => c.Continue), $"No level completed in {game.Frames} frames; score {game.Session.Score}, ships {game.Session.ShipsLeft}.");
    }

    [Fact]
    public void Reads_the_level_complete_panel_for_a_while_then_flies_the_next_level()
    {
        var game = HeadlessGame.Start(new GameSetup(2, 7, 5));
        var pilot = new Autopilot(game.Session);
        var director = game.Session.Director;
        var shownFor = 0;
        for (var i = 0; i < 30_000 && !game.IsShown(c => c.Restart); i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            if (game.IsShown(c => c.Continue)) shownFor++;
        }

        // The last level completed, read, continued: the game is over and the pilot leaves it there.
        Assert.True(game.IsShown(c => c.Restart), $"Still playing after {game.Frames} frames.");
        Assert.InRange(shownFor, (int)(Autopilot.ReadingSeconds / HeadlessGame.FrameSeconds) - 1, (int)(Autopilot.ReadingSeconds / HeadlessGame.FrameSeconds) + 1);
        Assert.True(game.Session.Score > 0);
        for (var i = 0; i < 500; i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
        }
        Assert.True(game.IsShown(c => c.Restart));
        Assert.True(director.CurrentLevel > LevelContent.Levels);
    }

    // The simple pilot it replaced (turn to the nearest lander, hold its height, keep firing) cleared
    // level 1 on each of these seeds and then lost the game in level 2.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    public void Clears_the_first_level_and_gets_further_than_the_simple_pilot_did(int seed, int simplePilotReached)
    {
        var game = HeadlessGame.Start(seed);
        var pilot = new Autopilot(game.Session);
        var director = game.Session.Director;
        var sheepShot = 0;
        // Two levels past the simple pilot's, or the end of the game, whichever comes first.
        for (var i = 0; i < 100_000 && director.CurrentLevel < simplePilotReached + 2 && !game.Session.Panels.GameOverPanel.ActiveSelf; i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            game.ClearSounds();
            foreach (var sheep in director.SheepPool)
                if (sheep.ActiveSelf && sheep.GetComponent<Sheep>()!.IsHit) sheepShot++;
        }

        var player = game.Session.Ship;
        // A sheep's dying second lasts 50 ticks: each one shot counts 50 times here.
        Assert.True(sheepShot == 0, $"Seed {seed}: {sheepShot / 50} sheep shot by the pilot.");
        Assert.True(director.CurrentLevel > simplePilotReached + 1,
            $"Seed {seed}: at level {director.CurrentLevel} after {game.Frames} frames, score {game.Session.Score}, ships {game.Session.ShipsLeft}, game over {game.Session.Panels.GameOverPanel.ActiveSelf}.");
    }

    // Level 2's two sheep drift down from the top of the sky, one over the ship and one 9.4 units
    // away: the pilot fetches both in the air and sets them down, scoring 500 for each catch and 500
    // for each landing.
    [Fact]
    public void Catches_falling_sheep_and_sets_them_down()
    {
        var game = HeadlessGame.Start(new GameSetup(3, 2));
        var pilot = new Autopilot(game.Session);
        var landed = 0;
        for (var i = 0; i < 600 && landed < 2; i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            foreach (var sound in game.Sounds)
                if (sound.Action == SoundAction.OneShot && sound.Name == GameSounds.Of(SoundEffect.PlayerLandedSheep).Name) landed++;
            game.ClearSounds();
        }

        Assert.True(landed == 2, $"{landed} sheep set down in {game.Frames} frames.");
        Assert.Equal(4, game.Log.Count(l => l == "500Points"));
    }

    // A lander grabs one of level 1's sheep far to the left while another drifts nearer on the right:
    // the pilot goes for the carrier first, shoots it before it reaches the sky, and spares the sheep.
    [Fact]
    public void Shoots_a_lander_carrying_a_sheep_before_a_nearer_one_and_before_it_reaches_the_sky()
    {
        var run = ShipRun.FlyingAlone();
        var game = run.Game;
        var sheep = run.ActiveSheepObjects.MinBy(o => Math.Abs(o.Position.X + 11.85f))!.GetComponent<Sheep>()!;
        var shipY = run.Ship.Object.Position.Y;
        var nearer = run.SendLander(new Vector2(5f, 1f - shipY), new Vector2(1f, 0f), 0.005f);
        var carrier = run.SendLander(new Vector2(sheep.Object.Position.X, 1f - shipY), Vector2.Zero, 0.02f);
        run.RunUntil(() => carrier.IsSheepCaught, 500);
        Assert.True(carrier.IsSheepCaught);
        Assert.Same(sheep, carrier.CarriedSheep);

        var pilot = new Autopilot(game.Session);
        int? carrierDown = null, nearerDown = null;
        for (var tick = 0; tick < 2000 && (carrierDown is null || nearerDown is null) && !sheep.IsShorn; tick++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            game.Tick();
            if (carrier.IsKilled) carrierDown ??= tick;
            if (nearer.IsKilled) nearerDown ??= tick;
        }

        Assert.False(sheep.IsShorn);
        Assert.False(sheep.IsHit);
        Assert.True(carrierDown is not null, "The carrier was never shot.");
        Assert.True(nearerDown is null || carrierDown < nearerDown, $"The nearer lander went down at tick {nearerDown}, the carrier at {carrierDown}.");
    }
}
