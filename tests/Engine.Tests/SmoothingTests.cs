/*
 * Checks SmoothDamp, which moves a value towards a target and keeps its velocity in a ref argument
 * between calls. The tests either loop, feeding each result and the same velocity variable into
 * the next call, or take a single extreme step.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SmoothingTests
{
    [Theory]
    [InlineData(0.3f, 0.02f)]
    [InlineData(0.05f, 0.02f)]
    [InlineData(1f, 0.1f)]
    [InlineData(0.01f, 0.5f)] // steps much longer than the smoothing time
    public void Converges_on_the_target_without_overshooting(float smoothTime, float dt)
    {
        var target = new Vector3(10f, -4f, 0f);
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        // Twelve smoothing times leave far less of the distance than the 1e-3 tolerance. For 0.01
        // and 0.5 the quotient is 0.24, so two steps must do.
        var steps = (int)MathF.Ceiling(12f * smoothTime / dt) + 1;
        for (var i = 0; i < steps; i++)
        {
            var next = Smoothing.SmoothDamp(current, target, ref velocity, smoothTime, dt);
            Assert.True(next.X >= current.X && next.X <= target.X, $"x went from {current.X} to {next.X}");
            Assert.True(next.Y <= current.Y && next.Y >= target.Y, $"y went from {current.Y} to {next.Y}");
            current = next;
        }
        Assert.Equal(target.X, current.X, 1e-3f);
        Assert.Equal(target.Y, current.Y, 1e-3f);
    }

    [Fact]
    public void Follows_the_critically_damped_spring()
    {
        // x(t) = (1 + w t) e^(-w t) of the distance, with w = 2 / smoothTime.
        var current = 0f;
        var velocity = 0f;
        for (var i = 0; i < 25; i++) current = Smoothing.SmoothDamp(current, 1f, ref velocity, 0.5f, 0.02f);
        // 25 steps of 0.02 make t = 0.5, so w t = 4 * 0.5 = 2 and the exact value is about 0.594.
        var exact = 1f - (1f + 2f) * MathF.Exp(-2f);
        Assert.Equal(exact, current, 2e-3f);
        Assert.True(velocity > 0f);
    }

    [Theory]
    [InlineData(0f, 1f, 1000f)]
    [InlineData(-20f, 10f, 5000f)] // from the other side of the origin
    [InlineData(20f, -10f, -5000f)]
    public void A_carried_velocity_that_would_pass_the_target_stops_on_it(float from, float to, float speed)
    {
        // At 1000 units a second one step of 0.02 would cover 20 units with the target 1 away. The
        // velocity must end at zero too, or the next step would leave the target again.
        var velocity = new Vector3(speed, 0f, 0f);
        var next = Smoothing.SmoothDamp(new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), ref velocity, 0.3f, 0.02f);
        Assert.Equal(new Vector3(to, 0f, 0f), next);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void A_zero_smoothing_time_reaches_the_target_in_one_step()
    {
        var velocity = Vector3.Zero;
        var next = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(3f, 2f, 1f), ref velocity, 0f, 0.02f);
        Assert.Equal(3f, next.X, 1e-4f);
        Assert.Equal(2f, next.Y, 1e-4f);
        // w = 2 / smoothTime divides by zero here, and a NaN left in the velocity would spoil the
        // steps after it.
        Assert.False(float.IsNaN(velocity.X));
    }

    [Fact]
    public void The_float_step_matches_the_vector_step()
    {
        var v3 = Vector3.Zero;
        var v1 = 0f;
        var p3 = new Vector3(-2f, 0f, 0f);
        var p1 = -2f;
        for (var i = 0; i < 30; i++)
        {
            p3 = Smoothing.SmoothDamp(p3, new Vector3(5f, 0f, 0f), ref v3, 0.2f, 0.02f);
            p1 = Smoothing.SmoothDamp(p1, 5f, ref v1, 0.2f, 0.02f);
            // Compared at every step, because each overload carries its own velocity and a small
            // difference could build up.
            Assert.Equal(p3.X, p1, 1e-5f);
            Assert.Equal(v3.X, v1, 1e-4f);
        }
    }
}
