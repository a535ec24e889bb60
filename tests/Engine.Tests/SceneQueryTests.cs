/*
 * Checks scene lookups by object name and by component type. Build makes six objects in a fixed
 * order, and the tests rely on Scene.Objects keeping that order, so an index there names the
 * object expected.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Finding an object by name or a component by type, wherever it stands in the scene.</summary>
public class SceneQueryTests
{
    private static Scene Build()
    {
        var scene = Scenes.New();
        scene.CreateObject("first").AddComponent<SpriteRenderer>();
        // Inactive, which makes the child below inactive too, though lookups must still find it.
        var parent = scene.CreateObject("parent", active: false);
        scene.CreateObject("sleeping child", parent).AddComponent<TextWidget>();
        // The sizes 1 and 2 tell the two twins' cameras apart.
        scene.CreateObject("twin").AddComponent<Camera>().OrthographicSize = 1f;
        scene.CreateObject("twin").AddComponent<Camera>().OrthographicSize = 2f;
        scene.CreateObject("last").AddComponent<BoxCollider>();
        return scene;
    }

    [Theory]
    [InlineData("first", 0)]
    [InlineData("sleeping child", 2)]
    [InlineData("twin", 3)]
    [InlineData("last", 5)]
    public void An_object_is_found_by_name_active_or_not_the_earliest_of_a_name_first(string name, int index)
    {
        var scene = Build();

        Assert.Same(scene.Objects[index], scene.FindObject(name));
    }

    [Fact]
    public void A_name_or_type_no_live_object_has_finds_nothing_even_before_the_frame_clears_the_destroyed()
    {
        var scene = Build();

        scene.FindObject("first")!.Destroy();
        scene.FindObject("twin")!.Destroy();

        Assert.Null(scene.FindObject("first"));
        Assert.Null(scene.Find<SpriteRenderer>());
        Assert.Null(scene.FindObject("nobody"));
        Assert.Null(scene.Find<CircleCollider>());
        // No frame has run since the two were destroyed, so they still hold their places in the
        // list and the second twin is still at index 4. Lookups have to skip them.
        Assert.Same(scene.Objects[4], scene.FindObject("twin"));
        Assert.Equal(2f, scene.Find<Camera>()!.OrthographicSize);
    }

    [Fact]
    public void A_component_is_found_by_type_in_order_of_creation()
    {
        var scene = Build();

        Assert.Same(scene.Objects[0], scene.Find<SpriteRenderer>()!.Object);
        Assert.Same(scene.Objects[2], scene.Find<TextWidget>()!.Object);
        Assert.Equal([1f, 2f], scene.FindAll<Camera>().Select(c => c.OrthographicSize));
        // Asking for the base type finds the BoxCollider, so a match includes derived types.
        Assert.Same(scene.Objects[5], scene.Find<Collider>()!.Object);
    }
}
