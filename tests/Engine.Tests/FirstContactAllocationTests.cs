using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// Colliders made while the scene is built and first switched on in play, as pooled actors are: the step in
/// which a layer first has an active collider, and the contacts that follow, allocate nothing.
/// </summary>
public class FirstContactAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_layer_first_active_in_play_steps_and_touches_without_allocating(bool newcomersListen)
    {
        var scene = Scenes.New();
        var watcher = scene.Box("watcher", Vector2.Zero, new Vector2(20f, 20f), "Watch");
        var watched = watcher.AddComponent<TriggerCounter>();
        var template = new Template("newcomer", o =>
        {
            o.Layer = "Newcomers";
            o.AddComponent<Body>().GravityScale = 0f;
            o.AddComponent<CircleCollider>().Radius = 0.5f;
            if (newcomersListen) o.AddComponent<TriggerCounter>();
        }, startsActive: false);
        var newcomers = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            var newcomer = scene.Instantiate(template);
            newcomer.Position = new Vector3(i * 1.5f - 4f, 0f, 0f);
            newcomers.Add(newcomer);
        }
        scene.Run(20);

        // Switched on as a wave is; the steps that measure them and see them touch are what is counted.
        for (var i = 0; i < newcomers.Count; i++) newcomers[i].SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(newcomers.Count, watched.Enters);
        Assert.Equal(0, allocated);
    }
}
