using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>Shooting one of your own sheep cannot pass unnoticed: a sound and a red flash over the play.</summary>
public class SheepShotSignTests
{
    [Fact]
    public void A_sheep_shot_by_the_ship_sounds_and_flashes_once()
    {
        var run = ShipRun.FlyingAlone();
        var flash = run.Game.Session.Hud.SheepShot;
        var gun = run.Ship.Gun.Position;
        run.Director.PlaceSheep([new Vector2(gun.X + 3f, gun.Y)]);
        run.Game.Tick();
        Assert.False(flash.Flash.IsVisible);

        run.Game.Press(c => c.Fire);
        run.RunUntil(() => flash.Flash.IsVisible, 30);
        run.Game.Release(c => c.Fire);

        Assert.Equal(1, run.OneShots(GameSounds.Of(SoundEffect.HitSheep)));
        Assert.True(run.Game.IsShown(run.Game.Session.Hud.SheepShot.Flash));
        // Bright at once, then fading frame by frame until it is gone.
        var panel = flash.Flash;
        var alphas = new List<int>();
        while (flash.Flash.IsVisible && alphas.Count < 1000)
        {
            alphas.Add(panel.Color.A);
            run.Game.Tick();
        }
        Assert.InRange(alphas.Count, (int)(SheepShotFlash.Seconds / HeadlessGame.FrameSeconds) - 1, (int)(SheepShotFlash.Seconds / HeadlessGame.FrameSeconds) + 1);
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
        Assert.True(alphas[^1] < alphas[0] / 4, $"Still at {alphas[^1]} of {alphas[0]} as it went.");
        Assert.False(flash.Flash.IsVisible);
        // The sheep dies over the next second; that brings no second flash.
        run.Game.Tick(60);
        Assert.False(flash.Flash.IsVisible);
        Assert.Equal(1, run.OneShots(GameSounds.Of(SoundEffect.HitSheep)));
    }

    [Fact]
    public void A_new_game_opens_with_no_flash()
    {
        var game = HeadlessGame.Start(seed: 3);
        game.Tick();

        Assert.False(game.Session.Hud.SheepShot.Flash.IsVisible);
        Assert.False(game.IsShown(game.Session.Hud.SheepShot.Flash));
    }
}
