/*
 * Steps a scene with one moving body and compares its place and velocity with values worked out by
 * hand. The cases cover gravity scales, a scaled parent and an inactive object. Fifty steps make
 * one second, so a speed of 1 covers 1 unit.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class BodyTests
{
    private static (GameObject Obj, Body Body) Falling(Scene scene, float gravityScale, Vector2 velocity)
    {
        var obj = scene.CreateObject("sheep");
        var body = obj.AddComponent<Body>();
        body.GravityScale = gravityScale;
        body.Velocity = velocity;
        return (obj, body);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float gravityScale)
    {
        var scene = Scenes.New();
        var (obj, body) = Falling(scene, gravityScale, new Vector2(1f, 0f));
        scene.Run(50);
        // Velocity first, then position, every step: the fall after n steps is g * scale * dt^2 * n(n+1)/2.
        var fall = 9.81f * gravityScale * Scenes.Frame * Scenes.Frame * (50 * 51 / 2);
        Assert.Equal(1f, body.Velocity.X, 1e-5f);
        Assert.Equal(-9.81f * gravityScale, body.Velocity.Y, 1e-4f);
        Assert.Equal(1f, obj.Position.X, 1e-4f);
        // At scale 1 the fall is 9.81 * 0.0004 * 1275 = 5.0031, not the 4.905 of continuous
        // motion, so updating position before velocity would fail here.
        Assert.Equal(-fall, obj.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_body_under_a_scaled_parent_moves_by_its_velocity_in_world_units()
    {
        var scene = Scenes.New();
        var holder = scene.CreateObject("holder");
        holder.LocalScale = new Vector3(2f, 2f, 1f);
        holder.Position = new Vector3(10f, 3f, 0f);
        var (obj, _) = Falling(scene, 0f, new Vector2(-1f, 0.5f));
        // Attaching keeps the world place: local x becomes (0 - 10) / 2 = -5, and after the run it
        // must be -5.5 to give world x -1.
        obj.SetParent(holder);
        scene.Run(50);
        Assert.Equal(-1f, obj.Position.X, 1e-4f);
        Assert.Equal(0.5f, obj.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_body_on_an_inactive_object_stands_still()
    {
        var scene = Scenes.New();
        var (obj, body) = Falling(scene, 1f, Vector2.Zero);
        obj.SetActive(false);
        scene.Run(10);
        Assert.Equal(Vector3.Zero, obj.Position);
        // Gravity must not build up while inactive, or the body would jump off at speed when
        // activated.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
