using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The player's ship with its points display, thrust flame and gun muzzle.</summary>
internal static class ShipBuilder
{
    public static Ship Build(Scene scene, Director director, Sounds sounds, InterfaceBuilder ui)
    {
        var ship = scene.CreateObject("Ship");
        ship.Layer = PhysicsLayers.Ship;
        ActorTemplates.Sprite(ship, GameArt.ShipGraph, SceneTuning.ShipOrder);
        ship.AddComponent<BoxCollider>().Size = SceneTuning.ShipCollider;

        var points = scene.CreateObject("Points", ship);
        points.LocalPosition = SceneTuning.PointsOffset;
        ActorTemplates.Sprite(points, GameArt.PointsGraph, SceneTuning.EffectOrder);

        var flame = scene.CreateObject("Thrust", ship);
        flame.LocalPosition = SceneTuning.FlameOffset;
        ActorTemplates.Sprite(flame, GameArt.FlameGraph, SceneTuning.ShipOrder - 1);

        var gun = scene.CreateObject("Gun", ship);
        gun.LocalPosition = SceneTuning.GunOffset;

        var height = ship.AddComponent<Tween>();
        height.Duration = SceneTuning.ShipHeightDuration;
        height.Curve = SceneTuning.ShipHeightCurve();

        var player = ship.AddComponent<Ship>();
        player.Director = director;
        player.Sounds = sounds;
        player.Points = points;
        player.Flame = flame;
        player.Gun = gun;
        player.ShotTemplate = ActorTemplates.Shot(player);
        player.ScoreText = ui.ScoreText;
        player.PlayersRemainingText = ui.PlayersRemainingText;
        player.TakeControls(ui.Thrust, ui.Fire);
        return player;
    }
}
