/*
 * Assembles the ship as one hull object that carries the collider, the height tween and the Ship
 * component, with the points display, flame and gun as its children.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The player's ship with its points display, thrust flame and gun muzzle.</summary>
internal static class ShipBuilder
{
    public static Ship Build(Scene scene, Director director, Scorekeeper scorekeeper, Sounds sounds, InterfaceBuilder ui)
    {
        var hull = scene.CreateObject("Ship");
        hull.Layer = PhysicsLayers.Ship;
        ActorTemplates.Sprite(hull, GameArt.ShipGraph, SceneTuning.ShipOrder);
        hull.AddComponent<BoxCollider>().Size = SceneTuning.ShipCollider;

        var points = scene.CreateObject("Points", hull);
        points.LocalPosition = SceneTuning.PointsOffset;
        ActorTemplates.Sprite(points, GameArt.PointsGraph, SceneTuning.EffectOrder);

        var flame = scene.CreateObject("Thrust", hull);
        flame.LocalPosition = SceneTuning.FlameOffset;
        // One below the hull's order, 12 against 13, so the flame is drawn behind the hull where
        // the two overlap.
        ActorTemplates.Sprite(flame, GameArt.FlameGraph, SceneTuning.ShipOrder - 1);

        var gun = scene.CreateObject("Gun", hull);
        gun.LocalPosition = SceneTuning.GunOffset;

        var height = hull.AddComponent<Tween>();
        height.Duration = SceneTuning.ShipHeightDuration;
        height.Curve = SceneTuning.ShipHeightCurve();

        // The component must exist before Init is called, because the shot template is built from
        // it.
        var ship = hull.AddComponent<Ship>();
        ship.Init(director, scorekeeper, sounds, points, flame, gun, ActorTemplates.Shot(ship));
        ship.TakeControls(ui.Thrust, ui.Fire);
        return ship;
    }
}
