using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class WrappingWorldTests
{
    private const float HalfWorld = SceneTuning.WorldWidth / 2f;

    [Theory]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void Flying_a_full_circle_either_way_brings_the_same_sheep_back_over_the_same_ground(float speed)
    {
        var run = GameRun.AtLevelStart();
        var ground = Ground(run);
        var sheep = run.ActiveSheepObjects;
        StopFalling(sheep);
        var start = sheep.Select(s => s.Position).ToList();
        var onGround = sheep.Select(s => OverGround(ground, s)).ToList();
        Assert.Equal(SceneTuning.WorldWidth, run.Game.Session.World.WorldWidth); // what the scanner shows
        var circle = (int)MathF.Round(SceneTuning.WorldWidth / (6f / ground.SpeedOffset));
        var seen = new HashSet<string>();

        for (var i = 0; i < circle; i++)
        {
            run.Ship.Speed = speed;
            run.Game.Tick();
            run.ParkLanders();
            foreach (var s in sheep)
            {
                Assert.InRange(s.Position.X, -HalfWorld, HalfWorld);
                if (Math.Abs(s.Position.X) < 5f) seen.Add(s.Name);
                Assert.Equal(OverGround(ground, sheep[0]) - onGround[0], OverGround(ground, s) - onGround[sheep.IndexOf(s)], 0.01);
            }
        }

        Assert.Equal(sheep.Select(s => s.Name).Order(), seen.Order()); // each passed the ship on the way
        for (var i = 0; i < sheep.Count; i++)
        {
            Assert.Equal(start[i].X, sheep[i].Position.X, 0.02);
            Assert.Equal(onGround[i], OverGround(ground, sheep[i]), 0.02);
        }
    }

    // With the pool's landers all in play, the next one is made during play: it must be wrapped in the
    // same step it moves, as the pooled ones are, and never stand past the world's edge.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_lander_made_during_play_never_stands_past_the_edge_of_the_world(float heading)
    {
        var stage = ActorStage.Create();
        for (var i = 0; i < Director.PooledLanders; i++) stage.PlaceLander(new Vector2(-10f + i, 2f), Vector2.Zero, speed: 0f);
        var edge = heading > 0f ? HalfWorld - 0.32f : -HalfWorld + 0.32f;
        var made = stage.ReadyLander(new Vector2(edge, 2f), new Vector2(heading, 0f), speed: 0.05f);
        Assert.Equal(Director.PooledLanders + 1, stage.Director.LanderPool.Count); // made during play, not taken from the pool

        var wrapped = false;
        for (var i = 0; i < 20; i++)
        {
            stage.Game.Tick();
            var x = made.Object.Position.X - stage.Ship.Object.Position.X;
            // Within rounding: unwrapped, it would stand a step's travel (0.05) past the edge.
            Assert.InRange(x, -HalfWorld - 1e-3f, HalfWorld + 1e-3f);
            wrapped |= Math.Abs(x - edge) > HalfWorld;
        }
        Assert.True(wrapped);
    }

    [Fact]
    public void The_holders_move_with_the_ground_and_the_actors_in_them_with_the_landscape()
    {
        var run = GameRun.AtLevelStart();
        var ground = Ground(run);
        var sheep = run.ActiveSheepObjects[0];
        StopFalling([sheep]);
        var fromTile = sheep.Position.X - ground.Tiles[0].Position.X;

        for (var i = 0; i < 50; i++)
        {
            run.Ship.Speed = 5f;
            run.Game.Tick();
            run.ParkLanders();
        }

        var scrolled = ground.Object.Position.X;
        Assert.True(scrolled < -5f);
        Assert.Equal(scrolled, run.Director.LandersHolder.Position.X, 4);
        Assert.Equal(scrolled, run.Director.SheepHolder.Position.X, 4);
        Assert.Equal(fromTile, sheep.Position.X - ground.Tiles[0].Position.X, 3);
    }

    public static TheoryData<float, int> Placements()
    {
        var data = new TheoryData<float, int>();
        foreach (var x in new[] { -55.9f, 0f, 50f })
            foreach (var steps in new[] { 185, 290, 700, -260 }) // scrolled left 37 and 58 units and past a whole width; right 52
                data.Add(x, steps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Landers_and_sheep_placed_in_a_scrolled_world_are_where_the_level_puts_them(float x, int steps)
    {
        var run = GameRun.AtLevelStart();
        run.Director.RemoveAllSheep();
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            run.Ship.Speed = Math.Sign(steps) * 6f;
            run.Game.Tick();
            run.ParkLanders();
        }
        run.Ship.Speed = 0f;
        run.Game.Tick();
        Assert.NotEqual(0f, run.Director.SheepHolder.Position.X);

        run.Director.PlaceSheep([new Vector2(x, 3f)]);
        var sheep = run.ActiveSheepObjects.Single();
        run.Director.BringIn(new Wave(0, 0, 0.05f, [new LanderStart(new Vector2(x, 1f), new Vector2(1f, 0f), 0.05f)]));
        var lander = run.ActiveLanderObjects.Single();
        Assert.Equal(x, sheep.Position.X, 1e-4);
        Assert.Equal(x, lander.Position.X, 1e-4);
        Assert.Equal((3f, -2f), (sheep.Position.Y, sheep.Position.Z));
        Assert.Equal((1f, -2f), (lander.Position.Y, lander.Position.Z));

        lander.SetParent(null);
        lander.SetParent(run.Director.LandersHolder);
        run.Game.Tick(); // the lander materialises where it is put, and the ship stands still
        Assert.Equal(x, lander.Position.X, 1e-4);
        Assert.Equal(x, sheep.Position.X, 1e-4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_lander_that_drifts_past_the_seam_reappears_on_the_far_side_and_stays_reachable(float heading)
    {
        var run = ShipRun.FlyingAlone();
        run.Director.RemoveAllSheep(); // nothing for it to dive on
        var lander = run.SendLander(new Vector2(heading * 58f, 3f), new Vector2(heading, 0f), 0.05f);
        var camera = run.Game.Session.Camera;

        var last = lander.Object.Position.X;
        run.RunUntil(() => Math.Sign(lander.Object.Position.X) != Math.Sign(heading), 200);
        Assert.Equal(-heading * HalfWorld, lander.Object.Position.X, 0.1);
        Assert.True(Math.Abs(last) < HalfWorld);

        // The near way to it is now the other way round: flying that way brings it into view well
        // before half the world has gone by.
        var steps = 0;
        while (Math.Abs(lander.Object.Position.X - camera.Object.Position.X) > camera.HalfWidth)
        {
            Assert.True(steps++ < 200, $"the lander at {lander.Object.Position.X} never came into view");
            run.Ship.Speed = -heading * run.Ship.MaxSpeed;
            run.Game.Tick();
            Assert.InRange(lander.Object.Position.X, -HalfWorld, HalfWorld);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_mutant_past_the_seam_hunts_the_ship_the_near_way_round_and_crashes_into_it(float heading)
    {
        var run = ShipRun.FlyingAlone();
        run.Director.RemoveAllSheep();
        var lander = run.SendLander(new Vector2(heading * 58f, 3f), new Vector2(heading, 0f), 0.05f);
        run.RunUntil(() => Math.Sign(lander.Object.Position.X) != Math.Sign(heading), 200);

        lander.SetUpMutant();
        run.RunUntil(() => lander.Direction.X != heading, 20);
        Assert.Equal(heading, Math.Sign(lander.Direction.X)); // still towards the seam: the ship lies that way now

        run.RunUntil(() => run.Ship.IsHit, 1500);
        Assert.True(lander.IsKilled);
    }

    private static ParallaxLayer Ground(GameRun run) => run.Game.Session.Layers.Single(l => l.Object.Tag == GameArt.BackgroundLayer);

    // Where an actor stands on the ground landscape, measured round its loop from the landscape's own start.
    private static float OverGround(ParallaxLayer ground, GameObject actor)
    {
        var along = actor.Position.X - ground.Object.Position.X;
        return along - SceneTuning.WorldWidth * MathF.Floor(along / SceneTuning.WorldWidth);
    }

    // The sheep hang where they were put, so only the scrolling moves them.
    private static void StopFalling(IEnumerable<GameObject> sheep)
    {
        foreach (var s in sheep)
        {
            var body = s.GetComponent<Body>()!;
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
        }
    }
}
