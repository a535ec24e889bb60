/*
 * Builds the ship object with its child objects and components, then fills in the Player component
 * that ties them to the director and the interface texts.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The player's ship with its points display, thrust flame and gun muzzle.</summary>
internal static class ShipBuilder
{
    public static Player Build(Scene scene, LandersController director, InterfaceBuilder ui)
    {
        var ship = scene.CreateObject("Player");
        ship.Tag = "Player";
        // On this layer the ship meets only landers and sheep; its contacts with shots and zones
        // are ignored.
        ship.Layer = PhysicsLayers.Ship;
        ActorTemplates.Sprite(ship, GameArt.ShipGraph, SceneTuning.ShipOrder);
        ship.AddComponent<BoxCollider>().Size = SceneTuning.ShipCollider;

        var points = scene.CreateObject("Points", ship);
        points.LocalPosition = SceneTuning.PointsOffset;
        ActorTemplates.Sprite(points, GameArt.PointsGraph, SceneTuning.EffectOrder);

        var flame = scene.CreateObject("Thrust", ship);
        flame.LocalPosition = SceneTuning.FlameOffset;
        // One below the ship's order, 13 - 1 = 12, so the flame is drawn behind the hull.
        ActorTemplates.Sprite(flame, GameArt.FlameGraph, SceneTuning.ShipOrder - 1);

        // Has no sprite: it only marks a point near the nose that moves with the ship.
        var gun = scene.CreateObject("Gun", ship);
        gun.LocalPosition = SceneTuning.GunOffset;

        var height = ship.AddComponent<PlayerTween>();
        height.Duration = SceneTuning.ShipHeightDuration;
        height.curve = SceneTuning.ShipHeightCurve();

        var player = ship.AddComponent<Player>();
        player.landerController = director;
        player.points = points;
        player.thrust = flame;
        player.gun = gun;
        player.cannonTemplate = ActorTemplates.Shot(ship);
        player.ScoreText = ui.ScoreText;
        player.PlayersRemainingText = ui.PlayersRemainingText;
        return player;
    }
}
