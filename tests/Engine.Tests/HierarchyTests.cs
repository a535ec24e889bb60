/*
 * Checks the parent and child links between scene objects and the positions worked out through
 * them. Links are tested for refusing cycles and for being cut as soon as a child is destroyed,
 * positions for converting between world and local space.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class HierarchyTests
{
    [Fact]
    public void An_object_cannot_become_the_child_of_its_own_descendant_and_the_tree_stays_as_it_was()
    {
        var scene = Scenes.New();
        var flock = scene.CreateObject("flock");
        var sheep = scene.CreateObject("sheep", flock);
        var lamb = scene.CreateObject("lamb", sheep);

        Assert.Throws<InvalidOperationException>(() => flock.SetParent(lamb));
        Assert.Throws<InvalidOperationException>(() => sheep.SetParent(sheep));

        Assert.Null(flock.Parent);
        Assert.Equal([sheep], flock.Children);
        // The lamb is a grandchild, so this also shows that the search goes deeper than direct
        // children.
        Assert.Same(lamb, flock.FindChild("lamb"));
    }

    [Fact]
    public void A_destroyed_child_is_disabled_and_leaves_its_parent_at_once()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var parent = scene.CreateObject("pen");
        var child = scene.AddProbe("ewe", log);
        child.Object.SetParent(parent);
        scene.Run(1);

        // No frame runs after this, so what follows must already hold when Destroy returns.
        child.Object.Destroy();

        Assert.Contains("ewe:disable", log);
        Assert.Empty(parent.Children);
        Assert.Null(parent.FindChild("ewe"));
        Assert.Null(parent.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void A_world_position_under_a_parent_flattened_on_an_axis_keeps_that_axis_at_the_parent()
    {
        var scene = Scenes.New();
        var parent = scene.CreateObject("shadow");
        parent.LocalPosition = new Vector3(1f, 1f, 1f);
        parent.LocalScale = new Vector3(2f, 0f, 4f);
        var child = scene.CreateObject("blot", parent);

        child.Position = new Vector3(3f, 5f, 7f);

        // Local x is (3 - 1) / 2 = 1 and z is (7 - 1) / 4 = 1.5. The y scale is zero and cannot be
        // divided by, so local y is 0 and the world y stays at the parent's 1 rather than the 5
        // asked for.
        Assert.Equal(new Vector3(1f, 0f, 1.5f), child.LocalPosition);
        Assert.Equal(new Vector3(3f, 1f, 7f), child.Position);
    }

    [Fact]
    public void An_object_made_under_a_parent_sits_at_the_parents_place()
    {
        var scene = Scenes.New();
        var ship = scene.CreateObject("ship");
        ship.Position = new Vector3(3f, 1f, 0f);

        var flame = scene.CreateObject("flame", ship);

        Assert.Equal((Vector3.Zero, ship.Position), (flame.LocalPosition, flame.Position));
    }
}
