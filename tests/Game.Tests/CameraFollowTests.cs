/*
 * Steps a created game tick by tick and checks where the camera comes to rest beside the ship.
 * Each step sets the ship's speed where the test needs it constant, ticks, then parks the landers.
 * One test compares the settled offset over several speeds, the other follows a turn, when the
 * ship's facing and its motion disagree.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class CameraFollowTests
{
    private const int SettleSteps = 300;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(-7f, -1f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(-1.75f, -0.25f)]
    public void The_camera_settles_ahead_of_the_ship_by_its_speed_at_its_own_height(float speed, float lead)
    {
        var run = GameRun.Create();
        var camera = run.Game.Session.Camera;
        var follow = run.Game.Session.CameraFollow;
        var height = camera.Object.Position.Y;
        var depth = camera.Object.Position.Z;
        run.Game.SetAxis(FlightAxes.Vertical, 1f); // the ship climbs; the camera does not

        for (var i = 0; i < SettleSteps; i++)
        {
            run.Ship.Speed = speed; // steady thrust settles just below the full speed, so it is set
            run.Game.Tick();
            run.ParkLanders();
        }

        // Lead is the speed's share of 7: at 3.5 the camera rests half of Lead * HorizontalExtent
        // ahead, at 0 right on the ship.
        var expected = run.Ship.Object.Position.X + lead * follow.Lead * follow.HorizontalExtent;
        Assert.Equal(expected, camera.Object.Position.X, 3);
        Assert.Equal(height, camera.Object.Position.Y);
        Assert.Equal(depth, camera.Object.Position.Z);
        Assert.True(run.Ship.Object.Position.Y > 4f, "the ship should have climbed");
        // The view is two HorizontalExtents wide, so an offset counted in extents is halved in
        // viewport units; the ship shows on the side away from the lead.
        Assert.Equal(0.5f - lead * follow.Lead / 2f, camera.WorldToViewport(run.Ship.Object.Position).X, 3);
    }

    [Fact]
    public void Right_after_a_turn_the_camera_keeps_leading_on_the_side_the_ship_still_moves_to()
    {
        var run = GameRun.Create();
        var camera = run.Game.Session.Camera.Object;
        var follow = run.Game.Session.CameraFollow;
        run.RunUntil(() => run.Ship.IsMoving, 200);
        var fullLead = follow.Lead * follow.HorizontalExtent;
        for (var i = 0; i < SettleSteps; i++)
        {
            run.Ship.Speed = run.Ship.MaxSpeed;
            run.Game.Tick();
            run.ParkLanders();
        }
        Assert.Equal(fullLead, camera.Position.X, 3);

        run.Game.Press(c => c.Thrust);
        run.Game.SetAxis(FlightAxes.Horizontal, -1f);
        for (var i = 0; i < 10; i++)
        {
            run.Game.Tick();
            run.ParkLanders();
            Assert.Equal(Facing.Left, run.Ship.Facing);
            Assert.True(run.Ship.Speed > 0f);
            Assert.True(camera.Position.X > 0.8f * fullLead, $"step {i}: the camera at {camera.Position.X} has left the old side");
        }

        // At -6.5 the share is about 0.93, which leaves room for the 0.9 bound below.
        run.RunUntil(() => run.Ship.Speed < -6.5f, 400, park: true);
        for (var i = 0; i < SettleSteps; i++)
        {
            run.Game.Tick();
            run.ParkLanders();
        }
        Assert.True(camera.Position.X < -0.9f * fullLead, $"the camera at {camera.Position.X} should lead to the left");
    }
}
