/*
 * Checks that rays and contacts agree with the real edges of box and circle colliders. Build lays
 * out one crate and one bale, the table lists rays with the object and distance expected, and one
 * theory runs them all. A separate test moves a small probe box to check the crate's placement
 * through trigger contacts instead of rays.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Rays from every side of a box and a circle, along their edges and past them.</summary>
public class RayShapeTests
{
    private const string Ground = "Ground";

    // A box spanning x 4..6 and y 1..3, put there by its collider's offset on a scaled object;
    // a circle of radius 1 around (5, -5).
    private static Scene Build()
    {
        var scene = Scenes.New();
        // The scale doubles both size and offset: a 1 by 1 box becomes 2 by 2, and the offset (0,
        // 1) moves its centre from (5, 0) to (5, 2).
        var crate = scene.Box("crate", new Vector2(5f, 0f), new Vector2(1f, 1f), Ground);
        crate.LocalScale = new Vector3(2f, 2f, 1f);
        crate.GetComponent<BoxCollider>()!.Offset = new Vector2(0f, 1f);
        scene.Circle("bale", new Vector2(5f, -5f), 1f, Ground);
        return scene;
    }

    /// <summary>
    /// Distances run from the origin to the first edge met: from x = 0 to the side at 4 is 4, from
    /// y = 10 down to the top at 3 is 7. A ray exactly along an edge counts as a hit, while one
    /// 0.01 outside misses. A null name means a miss, and the distance beside it is not checked.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, string?, float> Rays => new()
    {
        { "towards the box's left side", new(0f, 2f), Vector2.UnitX, 10f, "crate", 4f },
        { "towards its right side", new(10f, 2f), -Vector2.UnitX, 10f, "crate", 4f },
        { "down onto its top", new(5f, 10f), -Vector2.UnitY, 10f, "crate", 7f },
        { "along its top edge", new(0f, 3f), Vector2.UnitX, 10f, "crate", 4f },
        { "just over its top", new(0f, 3.01f), Vector2.UnitX, 10f, null, 0f },
        { "just under its bottom", new(0f, 0.99f), Vector2.UnitX, 10f, null, 0f },
        { "down beside it", new(3.99f, 10f), -Vector2.UnitY, 20f, null, 0f },
        { "of no length from inside it", new(5f, 2f), Vector2.UnitX, 0f, "crate", 0f },
        { "grazing the top of the circle", new(0f, -4f), Vector2.UnitX, 10f, "bale", 5f },
        { "past the circle's corner, where a box would be", new(3.9f, -3.9f), Vector2.UnitX, 10f, null, 0f },
        { "at the circle from below", new(5f, -10f), Vector2.UnitY, 10f, "bale", 4f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_the_shape_where_its_edges_are(string ray, Vector2 origin, Vector2 direction, float length, string? met, float distance)
    {
        var found = Build().Physics.Raycast(origin, direction, length, Ground, out var hit);

        Assert.True(found == (met is not null), $"{ray}: met {(found ? hit.Collider.Object.Name : "nothing")}");
        if (met is null) return;
        Assert.Equal(met, hit.Collider.Object.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Contacts_are_found_where_the_offset_puts_a_collider_on_a_scaled_object()
    {
        var scene = Build();
        // Spans y 2.4 to 2.6, inside the crate's 1 to 3.
        var counter = scene.Box("probe", new Vector2(5f, 2.5f), new Vector2(0.2f, 0.2f), Ground).AddComponent<TriggerCounter>();
        scene.Run(1);
        Assert.Equal(1, counter.Enters);

        // Where the crate itself stands, with no offset, is clear of it.
        counter.Object.Position = new Vector3(5f, -0.5f, 0f);
        scene.Run(1);
        // The probe now spans y -0.6 to -0.4. A crate collider that ignored its offset would span
        // -1 to 1 and still be touching.
        Assert.Equal(1, counter.Exits);
    }
}
