using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A pilot that plays the game through the player's own controls, reading the scene to decide as a
/// player reads the screen. It goes after landers carrying sheep before they reach the sky, then those
/// diving onto sheep, catches falling sheep and sets them down, and shoots the rest; it manages its
/// speed to hold a lander within reach, fires only when a shot would hit and no sheep is in the way,
/// and picks its height to keep clear of landers and mutants. A level-complete panel it reads for a
/// few seconds, then continues; it never plays again or enters a name, so a game-over panel or a
/// name entry stays up once reached. It flies the desktop's demo, its --autopilot and long headless runs.
/// </summary>
public sealed class Autopilot
{
    /// <summary>How long the level-complete panel stays up before the pilot continues.</summary>
    public const float ReadingSeconds = 6f;

    // Where a lander is held while shooting it: this far ahead, give or take the slack.
    private const float Standoff = 4f;
    private const float StandoffSlack = 1.5f;

    // The smallest change of height worth moving the stick for; shots hit within 0.44 of a lander's middle.
    private const float Steadiness = 0.2f;

    // With a lander this few physics steps from touching the ship at any height, it flies away from it too.
    private const int EscapeWithin = 25;

    private readonly Scene scene;
    private readonly Ship player;
    private readonly ButtonWidget fire;
    private readonly ButtonWidget thrust;
    private readonly ButtonWidget next;
    private readonly ButtonWidget restart;
    private readonly GoalChooser goals;
    private readonly HeightChoice heights;
    private readonly TriggerFinger trigger;
    private float reading;
    private float commanded;

    public Autopilot(GameSession game)
    {
        scene = game.Scene;
        var director = game.Director;
        player = game.Ship;
        fire = game.Controls.Fire;
        thrust = game.Controls.Thrust;
        next = game.Controls.Continue;
        restart = game.Controls.Restart;
        goals = new GoalChooser(director, player);
        heights = new HeightChoice(director);
        trigger = new TriggerFinger(director);
    }

    /// <summary>Sets the axes and holds or lets go of the buttons for the coming frame of <paramref name="seconds"/>.</summary>
    public void Fly(float seconds)
    {
        if (next.IsVisible && !restart.IsVisible)
        {
            reading += seconds;
            if (reading < ReadingSeconds) return;
            reading = 0f;
            next.Click();
            return;
        }
        reading = 0f;
        if (!player.IsMoving)
        {
            Hold(fire, false);
            Hold(thrust, false);
            return;
        }

        var ship = player.Object.Position;
        var facing = player.Facing == Facing.Right ? 1f : -1f;
        var goal = goals.Choose();
        var carrying = player.CarriedSheep.Count > 0;

        // Height: set a carried sheep down, meet the goal, or hold; always clear of landers.
        var wanted = carrying ? PilotWorld.Bottom : goal.Kind switch
        {
            PilotGoalKind.Shoot => goal.Height + PilotWorld.GunBelow,
            PilotGoalKind.Catch => goal.Height,
            _ => ship.Y,
        };
        var height = heights.Choose(ship, player.Speed, Math.Clamp(wanted, PilotWorld.Bottom, PilotWorld.Top));

        // Speed: hold a lander ahead within reach, bring a sheep right over the ship, or ease off.
        float turnTo;
        bool thrusting;
        if (heights.ClearFor < EscapeWithin && MathF.Abs(heights.ThreatOffset) < 4f)
            (turnTo, thrusting) = (-MathF.Sign(heights.ThreatOffset), true);
        else if (goal.Kind == PilotGoalKind.Shoot)
            (turnTo, thrusting) = Throttle.Steer(goal.Offset, goal.Drift, MathF.Sign(goal.Offset) * Standoff, StandoffSlack, player.Speed, MathF.Sign(goal.Offset));
        else if (goal.Kind == PilotGoalKind.Catch)
            (turnTo, thrusting) = Throttle.Steer(goal.Offset, 0f, 0f, 0.2f, player.Speed, facing);
        else
            (turnTo, thrusting) = Throttle.Steer(0f, 0f, 0f, 1f, player.Speed, facing);

        scene.Input.SetAxis(FlightAxes.Horizontal, turnTo == 0f ? facing : turnTo);
        // The stick sets a height, and every new value starts the ship's climb afresh: a value changed
        // on every frame would hold the ship still, so the stick moves only for a real change of plan.
        if (MathF.Abs(height - commanded) > Steadiness) commanded = height;
        scene.Input.SetAxis(FlightAxes.Vertical, commanded / SceneTuning.ShipHalfTravel);
        Hold(thrust, thrusting);
        Hold(fire, trigger.ShouldFire(ship, facing, player.Speed));
    }

    private void Hold(ButtonWidget button, bool down)
    {
        if (!down)
        {
            button.Release();
            return;
        }
        if (!button.IsVisible) return;
        // A hit ship lets go of its thrust while the button stays down: lift the finger and press again.
        if (button == thrust && button.IsHeld && !player.IsThrusting) button.Release();
        button.Press();
    }
}
