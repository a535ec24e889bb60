/*
 * Destroys objects between frames and checks that the scene's object, renderer and widget lists
 * hold just the survivors, in creation order, after the next frame. The probes' shared log shows
 * who is still called.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class CompactionTests
{
    [Fact]
    public void Destroyed_objects_leave_the_scenes_lists_at_the_end_of_the_frame_and_the_rest_keep_their_order()
    {
        var scene = Scenes.New();
        var log = new List<string>();
        var kept = new List<GameObject>();
        var doomed = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            var obj = scene.AddProbe("object" + i, log).Object;
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<TextWidget>();
            (i % 2 == 0 ? kept : doomed).Add(obj);
        }
        // Only the parent, object1, is destroyed below, so the child must leave the object and
        // renderer lists through it.
        var child = scene.CreateObject("child", doomed[0]);
        child.AddComponent<SpriteRenderer>();
        scene.Run(1);

        foreach (var obj in doomed) obj.Destroy();
        scene.Run(1);

        Assert.Equal(kept, scene.Objects);
        Assert.Equal(kept, scene.Renderers.Select(r => r.Object));
        Assert.Equal(kept, scene.Widgets.Select(w => w.Object));

        // A second round: compaction goes on working after the first.
        kept[1].Destroy();
        log.Clear();
        scene.Run(1);
        Assert.Equal([kept[0], kept[2]], scene.Objects);
        Assert.Equal([kept[0], kept[2]], scene.Renderers.Select(r => r.Object));
        // Object0 and object4 remain; both step before either gets its frame call.
        Assert.Equal(["object0:step", "object4:step", "object0:frame", "object4:frame"], log);
    }
}
