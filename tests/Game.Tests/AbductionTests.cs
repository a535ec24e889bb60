using System.Numerics;

namespace Fleecefall.Tests;

public class AbductionTests
{
    // From the probe to the sky limit: the lander dives, grabs, climbs, shears the sheep there and
    // turns mutant; the shorn sheep leaves the registry at once, and with it the last sheep ends the game.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lander_dives_onto_a_sheep_carries_it_to_the_sky_limit_shears_it_and_hunts_the_ship(bool lastSheep)
    {
        var stage = ActorStage.Create();
        if (!lastSheep) stage.GrazingSheep(40f);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, 1f), new Vector2(0f, 0f), speed: 0.1f);

        stage.RunUntil(() => lander.IsLockedOn, Lander.LookForWoolEvery);
        Assert.Equal(new Vector3(0f, -1f, 0f), lander.Direction);

        stage.RunUntil(() => lander.IsSheepCaught, 100);
        Assert.Equal(SheepState.CaughtByLander, sheep.State);
        Assert.Same(sheep, lander.CarriedSheep);
        Assert.Equal(new Vector3(0f, 1f, 0f), lander.Direction);
        Assert.Equal(1, stage.OneShots(GameSounds.Of(SoundEffect.LanderCaughtSheep)));

        // Climbing, the sheep hangs 0.75 right below the lander.
        stage.Game.Tick(10);
        var hang = lander.Object.Position - sheep.Object.Position;
        Assert.Equal(0f, hang.X, 4);
        Assert.Equal(Sheep.HangBelow, hang.Y, 3);

        stage.RunUntil(() => lander.IsMutant, 200);
        Assert.True(sheep.IsShorn);
        Assert.False(lander.IsSheepCaught);
        Assert.Equal(SheepState.FreedFromMutant, sheep.State);
        Assert.False(stage.Flock.Contains(sheep));
        Assert.Equal(0.2f, lander.Speed, 5);
        Assert.Equal(1, stage.OneShots(GameSounds.Of(SoundEffect.LanderMutated)));
        // It turned mutant at the top, not wrapped to the bottom.
        Assert.True(lander.Object.LocalPosition.Y > 4f, $"{lander.Object.LocalPosition}");

        if (lastSheep)
        {
            Assert.True(stage.Run.IsGameOver);
            Assert.Equal("Game Over\nOut of sheep", stage.Run.GameOverText);
            return;
        }

        // The mutant turns on the ship (to its right, below it) and the shorn sheep falls back to the grass.
        stage.Game.Tick(Lander.LookForPlayerEvery);
        Assert.True(lander.Direction.X > 0f && lander.Direction.Y < 0f, $"{lander.Direction}");
        stage.RunUntil(() => sheep.State == SheepState.Normal, 1000);
        Assert.True(sheep.IsShorn);
        Assert.False(sheep.IsCatchable());
        Assert.Equal(0f, sheep.GravityScale);
        Assert.False(stage.Run.IsGameOver);
    }

    [Fact]
    public void A_carrying_lander_shot_drops_its_sheep_which_falls_slowly_lands_and_can_be_grabbed_again()
    {
        var stage = ActorStage.Create();
        var other = stage.ReadyLander(new Vector2(40f, 0f), Vector2.Zero, speed: 0f);
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.ReadyLander(new Vector2(ActorStage.AwayX, -2f), Vector2.Zero, speed: 0.1f);
        stage.RunUntil(() => lander.IsSheepCaught, 100);
        stage.Game.Tick(20);

        stage.Shot(lander.Object.Position);
        stage.Game.Tick();

        Assert.True(lander.IsKilled);
        Assert.False(lander.IsSheepCaught);
        Assert.Equal(SheepState.FreedFromLander, sheep.State);
        Assert.Equal(Sheep.FallingGravity, sheep.GravityScale);

        // A second later the lander has gone and told the director; the sheep is still on its way down.
        stage.RunUntil(() => !lander.Object.ActiveSelf, 51);
        Assert.Equal([other], stage.Director.ActiveLanders);
        Assert.Equal(SheepState.FreedFromLander, sheep.State);

        stage.RunUntil(() => sheep.State == SheepState.Normal, 500);
        Assert.Equal(0f, sheep.GravityScale);
        Assert.True(sheep.IsCatchable());
        Assert.Equal(2, stage.OneShots(GameSounds.Of(SoundEffect.SheepLanded))); // once when placed, once now
    }

    // A lander ignores shots and the ship while it materialises, but a sheep it appears on is still
    // given to it: the sheep decides, whatever the lander is doing.
    [Fact]
    public void A_lander_that_materialises_on_a_grazing_sheep_is_given_it()
    {
        var stage = ActorStage.Create();
        var sheep = stage.GrazingSheep(ActorStage.AwayX);
        var lander = stage.PlaceLander(new Vector2(ActorStage.AwayX, sheep.Object.Position.Y), Vector2.Zero, speed: 0f);

        stage.RunUntil(() => lander.IsSheepCaught, 10);
        Assert.True(lander.IsMaterialising);
        Assert.Same(sheep, lander.CarriedSheep);
        Assert.Equal(SheepState.CaughtByLander, sheep.State);
    }
}
