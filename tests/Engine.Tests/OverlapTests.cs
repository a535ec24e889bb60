/*
 * Checks Physics2D.Overlaps on pairs of boxes and circles, covering their exact shape, the scale
 * inherited from a parent, and the collider offset. Shape builds the colliders in a common way, so
 * a case needs only kinds, positions and sizes. No frame is run: overlap is asked for directly,
 * straight after the objects are placed.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class OverlapTests
{
    private static Collider Shape(Scene scene, string kind, float x, float y, float size, Vector3? scale = null, Vector2? offset = null)
    {
        // The size is the full width for both kinds, so a circle gets half of it as its radius.
        var obj = kind == "box" ? scene.Box(kind, new Vector2(x, y), new Vector2(size)) : scene.Circle(kind, new Vector2(x, y), size / 2f);
        var collider = obj.GetComponent<Collider>()!;
        if (scale is { } s) obj.LocalScale = s;
        if (offset is { } o) collider.Offset = o;
        return collider;
    }

    /// <summary>
    /// Worked for box and circle: the box's corner is at (0.5, 0.5). A circle centred at (0.9, 0.9)
    /// is about 0.57 from it, more than its radius of 0.5, so it misses; at (0.8, 0.8) the distance
    /// is about 0.42, so it overlaps.
    /// </summary>
    [Theory]
    [InlineData("box", "box", 0.9f, 0f, true)]
    [InlineData("box", "box", 1f, 0f, false)] // edges touching only
    [InlineData("box", "box", 0.9f, 0.9f, true)]
    [InlineData("circle", "circle", 0.99f, 0f, true)]
    [InlineData("circle", "circle", 0.75f, 0.75f, false)] // bounds overlap, circles do not
    [InlineData("box", "circle", 0.99f, 0f, true)]
    [InlineData("box", "circle", 0.9f, 0.9f, false)] // beyond the box's corner
    [InlineData("box", "circle", 0.8f, 0.8f, true)]
    public void Shapes_of_size_one_overlap_by_their_geometry(string a, string b, float dx, float dy, bool overlaps)
    {
        var scene = Scenes.New();
        var first = Shape(scene, a, 0f, 0f, 1f);
        var second = Shape(scene, b, dx, dy, 1f);
        Assert.Equal(overlaps, Physics2D.Overlaps(first, second));
        // The answer must not depend on the argument order, which matters most for the mixed
        // pairs.
        Assert.Equal(overlaps, Physics2D.Overlaps(second, first));
    }

    /// <summary>
    /// With scale 2 the half widths add up to 1 + 0.5 = 1.5, which reaches past 1.4. With scale 1
    /// they add up to 1 and fall short.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 1.4f, true)]
    [InlineData("box", -2f, 1.4f, true)] // a mirrored object keeps its size
    [InlineData("box", 1f, 1.4f, false)]
    [InlineData("circle", 2f, 1.4f, true)]
    [InlineData("circle", -2f, 1.4f, true)]
    public void Colliders_are_sized_by_the_world_scale(string kind, float parentScale, float dx, bool overlaps)
    {
        var scene = Scenes.New();
        var parent = scene.CreateObject("holder");
        parent.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var scaled = Shape(scene, kind, 0f, 0f, 1f);
        scaled.Object.SetParent(parent);
        var other = Shape(scene, "box", dx, 0f, 1f);
        Assert.Equal(overlaps, Physics2D.Overlaps(scaled, other));
    }

    [Fact]
    public void The_offset_moves_the_shape_and_follows_the_scale()
    {
        var scene = Scenes.New();
        var moved = Shape(scene, "box", 0f, 0f, 1f, offset: new Vector2(2f, 0f));
        var near = Shape(scene, "circle", 2f, 0f, 1f);
        var far = Shape(scene, "circle", 4f, 0f, 1f);
        Assert.True(Physics2D.Overlaps(moved, near));
        Assert.False(Physics2D.Overlaps(moved, far));
        // The offset of 2 becomes 4 and the half width becomes 1, so the box now covers x from 3
        // to 5. The near circle ends at 2.5, and the far one begins at 3.5.
        moved.Object.LocalScale = new Vector3(2f, 1f, 1f);
        Assert.False(Physics2D.Overlaps(moved, near));
        Assert.True(Physics2D.Overlaps(moved, far));
    }
}
