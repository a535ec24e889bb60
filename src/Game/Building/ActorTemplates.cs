/*
 * Describes how a lander, a sheep and a shot are put together. Each template pairs a name with a
 * recipe that furnishes the root object it is given: physics layer, sprite, box collider, then the
 * behaviour, which receives its services through Wire or Init. Sizes and drawing orders come from
 * SceneTuning, and the lander and sheep share the Sprite helper for their animated look.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The recipes of the pooled actors: lander, sheep and shot.</summary>
internal static class ActorTemplates
{
    public static Template Lander(Sounds sounds, Director director, Scorekeeper scorekeeper, Ship ship) => new("Lander", root =>
    {
        root.Layer = PhysicsLayers.Lander;
        Sprite(root, GameArt.LanderGraph, SceneTuning.LanderOrder);
        root.AddComponent<BoxCollider>().Size = SceneTuning.LanderCollider;
        root.AddComponent<Lander>().Wire(sounds, director, scorekeeper, ship);
    });

    public static Template Sheep(Sounds sounds, SheepRegistry flock, Ship ship) => new("Sheep", root =>
    {
        // The landers' probe sees the sheep layer only.
        root.Layer = PhysicsLayers.Sheep;
        Sprite(root, GameArt.SheepGraph, SceneTuning.SheepOrder);
        root.AddComponent<BoxCollider>().Size = SceneTuning.SheepCollider;
        root.AddComponent<Body>().GravityScale = 0f;
        root.AddComponent<Sheep>().Wire(sounds, flock, ship);
    });

    /// <summary>A cannon shot of <paramref name="ship"/>, flying its path by curve motion.</summary>
    public static Template Shot(Ship ship) => new("Bullet", root =>
    {
        root.Layer = PhysicsLayers.Shot;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Shot;
        renderer.SortingOrder = SceneTuning.ShotOrder;
        root.AddComponent<BoxCollider>().Size = SceneTuning.ShotCollider;
        root.AddComponent<Shot>().Init(ship);
        // Shot.OnCreate looks this Tween up and makes the shot its owner, so the shot's object
        // must carry one. With a Duration of zero or less the flight would end on its first frame,
        // at the far end of the path.
        var flight = root.AddComponent<Tween>();
        flight.Duration = SceneTuning.ShotDuration;
        flight.Curve = SceneTuning.ShotCurve();
    });

    /// <summary>
    /// Hands back the animator for a caller that wants to keep it; the recipes above let it go.
    /// </summary>
    public static Animator Sprite(GameObject obj, AnimationGraph graph, int order)
    {
        obj.AddComponent<SpriteRenderer>().SortingOrder = order;
        var animator = obj.AddComponent<Animator>();
        animator.Graph = graph;
        return animator;
    }
}
