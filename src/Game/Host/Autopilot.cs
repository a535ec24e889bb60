using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A simple pilot that plays the game through the player's own controls: it turns towards the nearest
/// lander the shorter way round the world, holds its height, thrusts to close in and keeps firing.
/// A level-complete panel it reads for a few seconds, then continues; it never plays again or enters
/// a name, so a game-over panel or a name entry stays up once reached. For demonstrations,
/// screenshots and long runs; it plays the same game a player would.
/// </summary>
public sealed class Autopilot
{
    // Shots fly 7 units: close in to within this before holding off the thrust.
    private const float Range = 5f;

    /// <summary>How long the level-complete panel stays up before the pilot continues.</summary>
    public const float ReadingSeconds = 6f;

    private readonly Scene scene;
    private readonly LandersController director;
    private readonly Player player;
    private readonly ButtonWidget? fire;
    private readonly ButtonWidget? thrust;
    private readonly ButtonWidget? next;
    private readonly ButtonWidget? restart;
    private float reading;

    public Autopilot(Scene scene)
    {
        this.scene = scene;
        director = scene.Find<LandersController>() ?? throw new InvalidOperationException("The scene has no director.");
        player = scene.Find<Player>() ?? throw new InvalidOperationException("The scene has no ship.");
        fire = Button("Fire");
        thrust = Button("Thrust");
        next = Button("Continue");
        restart = Button("Restart");
    }

    /// <summary>Sets the axes and holds or lets go of the buttons for the coming frame of <paramref name="seconds"/>.</summary>
    public void Fly(float seconds)
    {
        if (next is { IsVisible: true } && restart is not { IsVisible: true })
        {
            reading += seconds;
            if (reading < ReadingSeconds) return;
            reading = 0f;
            next.Click();
            return;
        }
        reading = 0f;
        var target = Nearest(out var dx);
        if (target is null)
        {
            scene.Input.SetAxis("Horizontal", 0f);
            Hold(thrust, false);
            Hold(fire, false);
            return;
        }
        scene.Input.SetAxis("Horizontal", dx >= 0f ? 1f : -1f);
        scene.Input.SetAxis("Vertical", Math.Clamp(target.Object.Position.Y / SceneTuning.ShipHalfTravel, -1f, 1f));
        var facing = player.Direction == 1 ? 1f : -1f;
        Hold(thrust, MathF.Abs(dx) > Range && MathF.Sign(dx) == facing);
        Hold(fire, true);
    }

    private Lander? Nearest(out float dx)
    {
        Lander? nearest = null;
        dx = 0f;
        var half = SceneTuning.WorldWidth / 2f;
        var shipX = player.Object.Position.X;
        foreach (var lander in director.ActiveLanders)
        {
            if (lander.IsKilled || !lander.Object.ActiveInHierarchy) continue;
            var d = lander.Object.Position.X - shipX + half;
            d -= MathF.Floor(d / SceneTuning.WorldWidth) * SceneTuning.WorldWidth;
            d -= half;
            if (nearest is null || MathF.Abs(d) < MathF.Abs(dx))
            {
                nearest = lander;
                dx = d;
            }
        }
        return nearest;
    }

    private static void Hold(ButtonWidget? button, bool down)
    {
        if (button is null) return;
        if (down && button.IsVisible) button.Press();
        else if (!down) button.Release();
    }

    private ButtonWidget? Button(string name)
    {
        var widgets = scene.Widgets;
        for (var i = 0; i < widgets.Count; i++)
            if (widgets[i] is ButtonWidget b && b.Object.Name == name) return b;
        return null;
    }
}
