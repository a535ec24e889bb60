/*
 * Creates three horizontal bands and one enclosing box under a common parent, all on the Zone
 * layer, which PhysicsLayers lets meet only landers and sheep.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The four zones that bound the playing field, placed by the geometry in <see cref="SceneTuning"/>.</summary>
internal static class ZoneBuilder
{
    public static GameZones Build(Scene scene)
    {
        var zones = scene.CreateObject("Zones");
        var ground = Band<Ground>(scene, zones, "Ground", SceneTuning.GroundBottom, SceneTuning.GroundTop);
        var underGround = Band<UnderGround>(scene, zones, "UnderGround", SceneTuning.UnderGroundBottom, SceneTuning.UnderGroundTop);
        var skyLimit = Band<SkyLimit>(scene, zones, "SkyLimit", SceneTuning.SkyLimitBottom, SceneTuning.SkyLimitTop);
        // The world edge is given as a whole size rather than as two heights, so it bypasses Band
        // and gets no position of its own.
        var edge = scene.CreateObject("OutOfBounds", zones);
        edge.Layer = PhysicsLayers.Zone;
        edge.AddComponent<BoxCollider>().Size = SceneTuning.WorldEdgeSize;
        edge.AddComponent<OutOfBounds>();
        return new GameZones { Ground = ground, UnderGround = underGround, SkyLimit = skyLimit, OutOfBounds = edge };
    }

    private static GameObject Band<T>(Scene scene, GameObject parent, string name, float bottom, float top) where T : Behaviour, new()
    {
        var band = scene.CreateObject(name, parent);
        band.Layer = PhysicsLayers.Zone;
        // The tuning names a band's edges, so the centre is their midpoint and the height their
        // difference: the ground, from -7 to -4.4, is centred at -5.7 and 2.6 high. Bottom must be
        // the lower value.
        band.Position = new Vector3(0f, (bottom + top) / 2f, 0f);
        band.AddComponent<BoxCollider>().Size = new Vector2(SceneTuning.ZoneWidth, top - bottom);
        band.AddComponent<T>();
        return band;
    }
}
