/*
 * Checks which collider a ray meets, and at what distance and point, with targets placed by hand
 * in an otherwise empty scene. Rays start at the origin and look only at colliders on the named
 * layer. The cases cover length limits, the nearest of several targets, starting inside a shape,
 * inactive objects and slanted rays.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class RaycastTests
{
    private const string Ground = "Ground";

    /// <summary>
    /// The target's centre is 5 below the origin and it reaches 0.5 upwards, so its surface is at
    /// distance 4.5. A ray of exactly 4.5 still hits and one of 4.4 does not.
    /// </summary>
    [Theory]
    [InlineData("box", 10f, Ground, true, 4.5f)]
    [InlineData("box", 4.5f, Ground, true, 4.5f)]
    [InlineData("box", 4.4f, Ground, false, 0f)]
    [InlineData("box", 10f, "Default", false, 0f)]
    [InlineData("circle", 10f, Ground, true, 4.5f)]
    [InlineData("circle", 4f, Ground, false, 0f)]
    public void A_ray_meets_colliders_of_its_layer_within_its_length(string kind, float length, string layer, bool hits, float distance)
    {
        var scene = Scenes.New();
        var target = kind == "box" ? scene.Box("ground", new Vector2(0f, -5f), Vector2.One, Ground) : scene.Circle("ground", new Vector2(0f, -5f), 0.5f, Ground);
        var found = scene.Physics.Raycast(Vector2.Zero, -Vector2.UnitY, length, layer, out var hit);
        Assert.Equal(hits, found);
        // After a miss, the contents of hit are not checked.
        if (!hits) return;
        Assert.Same(target.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-5f);
        Assert.Equal(new Vector2(0f, -distance), hit.Point);
    }

    [Fact]
    public void The_nearest_collider_is_met_first_whatever_the_order_of_creation()
    {
        var scene = Scenes.New();
        scene.Box("far", new Vector2(8f, 0f), Vector2.One, Ground);
        var near = scene.Circle("near", new Vector2(3f, 0f), 1f, Ground);
        scene.Box("behind", new Vector2(-3f, 0f), Vector2.One, Ground);
        // The direction has length 2, yet the expected distance is 2 and not 1, so distance is
        // measured in world units, not in multiples of the direction. The circle's surface is at 3
        // - 1 = 2, while the far box, created first, begins at 7.5.
        Assert.True(scene.Physics.Raycast(Vector2.Zero, new Vector2(2f, 0f), 20f, Ground, out var hit));
        Assert.Same(near, hit.Collider.Object);
        Assert.Equal(2f, hit.Distance, 1e-5f);
    }

    /// <summary>
    /// The shape is off centre but still holds the origin: the box covers x from -0.3 to 0.7, and
    /// the circle's centre is about 0.22 away, within its radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    public void A_ray_starting_inside_meets_at_distance_zero(string kind)
    {
        var scene = Scenes.New();
        if (kind == "box") scene.Box("ground", new Vector2(0.2f, 0.1f), Vector2.One, Ground);
        else scene.Circle("ground", new Vector2(0.2f, 0.1f), 0.5f, Ground);
        Assert.True(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 1f, Ground, out var hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector2.Zero, hit.Point);
    }

    [Fact]
    public void An_inactive_object_is_not_met()
    {
        var scene = Scenes.New();
        scene.Box("ground", new Vector2(0f, -5f), Vector2.One, Ground).SetActive(false);
        Assert.False(scene.Physics.Raycast(Vector2.Zero, -Vector2.UnitY, 10f, Ground, out _));
    }

    [Fact]
    public void A_slanted_ray_passing_beside_a_box_misses_it()
    {
        // The box's near face is at x = 4.5 and reaches up to y = 0.5. A slope of 0.2 puts the ray
        // at 0.9 there, above the box; a slope of 0.05 puts it at 0.225, on the face.
        var scene = Scenes.New();
        scene.Box("ground", new Vector2(5f, 0f), Vector2.One, Ground);
        Assert.False(scene.Physics.Raycast(Vector2.Zero, new Vector2(1f, 0.2f), 20f, Ground, out _));
        Assert.True(scene.Physics.Raycast(Vector2.Zero, new Vector2(1f, 0.05f), 20f, Ground, out var hit));
        Assert.Equal(4.5f, hit.Point.X, 1e-4f);
    }
}
