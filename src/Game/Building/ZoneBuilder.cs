using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The four zones that bound the playing field, placed by the geometry in <see cref="SceneTuning"/>.</summary>
internal static class ZoneBuilder
{
    public static void Build(Scene scene)
    {
        var zones = scene.CreateObject("Zones");
        Band<Ground>(scene, zones, "Ground", SceneTuning.GroundBottom, SceneTuning.GroundTop);
        Band<UnderGround>(scene, zones, "UnderGround", SceneTuning.UnderGroundBottom, SceneTuning.UnderGroundTop);
        Band<SkyLimit>(scene, zones, "SkyLimit", SceneTuning.SkyLimitBottom, SceneTuning.SkyLimitTop);
        var edge = scene.CreateObject("OutOfBounds", zones);
        edge.Layer = PhysicsLayers.Zone;
        edge.AddComponent<BoxCollider>().Size = SceneTuning.WorldEdgeSize;
        edge.AddComponent<OutOfBounds>();
    }

    private static void Band<T>(Scene scene, GameObject parent, string name, float bottom, float top) where T : Behaviour, new()
    {
        var band = scene.CreateObject(name, parent);
        band.Layer = PhysicsLayers.Zone;
        band.Position = new Vector3(0f, (bottom + top) / 2f, 0f);
        band.AddComponent<BoxCollider>().Size = new Vector2(SceneTuning.ZoneWidth, top - bottom);
        band.AddComponent<T>();
    }
}
