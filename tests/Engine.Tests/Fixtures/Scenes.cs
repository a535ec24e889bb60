/*
 * Sets up scenes, probes and colliders so that the tests can state just the values they care
 * about. Box and Circle build live objects directly, while AddProbe goes through a template.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>Small builders for test scenes.</summary>
public static class Scenes
{
    /// <summary>
    /// One physics step long, so each call to Frame with this value advances the scene by one step.
    /// </summary>
    public const float Frame = GameClock.StepSeconds;

    public static Scene New() => new() { Diagnostics = new StringWriter() };

    public static void Run(this Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.Frame(Frame);
    }

    public static Probe AddProbe(this Scene scene, string name, List<string> log, bool active = true)
    {
        // The log is attached while the template builds the object, before OnCreate runs; set
        // afterwards, it would miss "create" and "enable".
        var template = new Template(name, o => o.AddComponent<Probe>().Log = log, startsActive: active);
        return scene.Instantiate(template).GetComponent<Probe>()!;
    }

    public static GameObject Box(this Scene scene, string name, Vector2 at, Vector2 size, string layer = "Default")
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public static GameObject Circle(this Scene scene, string name, Vector2 at, float radius, string layer = "Default")
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider>().Radius = radius;
        return obj;
    }
}
