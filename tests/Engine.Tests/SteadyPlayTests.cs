/*
 * Guards the rule that a running scene allocates no managed memory per frame. It fills a scene
 * with thirty animated, colliding landers and ten ground boxes, warms it up, then compares the
 * thread's allocation counter before and after 500 frames with a raycast each. The contact
 * counters prove that the scene was really busy, since an idle one would pass without showing
 * anything.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SteadyPlayTests
{
    [Fact]
    public void Steps_and_frames_of_a_busy_scene_allocate_nothing()
    {
        var scene = Scenes.New();
        var frames = new[] { new Sprite("a", 1, 1, [Rgba.White], 16f), new Sprite("b", 1, 1, [Rgba.Black], 16f) };
        var look = new AnimationGraph("fly")
            .State("fly", 10f, true, frames)
            .State("carry", 10f, true, frames)
            .State("hit", 25f, false, frames)
            .Bool(new BoolParameter("carrying"))
            .Trigger(new TriggerParameter("hit"))
            .Transition("fly", "carry", false, Condition.IsTrue(new BoolParameter("carrying")))
            .Transition("carry", "fly", false, Condition.IsFalse(new BoolParameter("carrying")))
            .Transition(AnimationGraph.AnyState, "hit", false, Condition.Triggered(new TriggerParameter("hit")))
            .Transition("hit", "fly", true);
        var template = new Template("lander", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Animator>().Graph = look;
            o.AddComponent<Body>().GravityScale = 0f;
            o.AddComponent<CircleCollider>().Radius = 0.4f;
            o.AddComponent<TriggerCounter>();
            o.AddComponent<Wanderer>();
        }, startsActive: true);
        var counters = new List<TriggerCounter>();
        for (var i = 0; i < 30; i++)
        {
            var lander = scene.Instantiate(template);
            // Neighbours start at least 1.2 apart, more than two radii of 0.4, so landers meet one
            // another only by moving.
            lander.Position = new Vector3(i * 0.7f, i % 3, 0f);
            counters.Add(lander.GetComponent<TriggerCounter>()!);
        }
        for (var i = 0; i < 10; i++) scene.Box("ground" + i, new Vector2(i * 2f, -1f), new Vector2(1f, 3f), "Ground");

        // One-time costs of the first frames must fall before the counter is read.
        scene.Run(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            scene.Frame(Scenes.Frame);
            // Even x values lie over a ground box and odd ones over a gap, so the ray is cast both
            // ways.
            scene.Physics.Raycast(new Vector2(i % 20, 5f), -Vector2.UnitY, 10f, "Ground", out _);
        }
        // Read before the asserts, whose sums and lambdas may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counters.Sum(c => c.Enters) > 30, "the landers should keep meeting");
        Assert.True(counters.Sum(c => c.Exits) > 30, "and parting");
        Assert.Equal(0, allocated);
    }
}
