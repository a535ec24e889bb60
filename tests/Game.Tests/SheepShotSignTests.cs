using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>Shooting one of your own sheep cannot pass unnoticed: a sound and a red flash over the play.</summary>
public class SheepShotSignTests
{
    [Fact]
    public void A_sheep_shot_by_the_ship_sounds_and_flashes_once()
    {
        var run = ShipRun.FlyingAlone();
        var flash = run.Game.Get<SheepShotFlash>();
        var gun = run.Ship.Gun.Position;
        run.Director.PlaceSheep([new Vector2(gun.X + 3f, gun.Y)]);
        run.Game.Tick();
        Assert.False(flash.IsFlashing);

        run.Game.Press("Fire");
        run.RunUntil(() => flash.IsFlashing, 30);
        run.Game.Release("Fire");

        Assert.Equal(1, run.OneShots(GameSounds.Of(SoundEffect.HitSheep)));
        Assert.True(run.Game.IsShown("SheepShotFlash"));
        run.Game.Tick((int)(SheepShotFlash.Seconds / HeadlessGame.FrameSeconds) + 1);
        Assert.False(flash.IsFlashing);
        // The sheep dies over the next second; that brings no second flash.
        run.Game.Tick(60);
        Assert.False(flash.IsFlashing);
        Assert.Equal(1, run.OneShots(GameSounds.Of(SoundEffect.HitSheep)));
    }
}
