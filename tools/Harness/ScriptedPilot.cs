using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// Scripted inputs that keep everything moving, the same every run: the ship sweeps up and down, turns every
/// six seconds, thrusts (so the world scrolls) and fires in bursts (so shots fly and some landers live on).
/// The benchmark and the determinism test fly with it.
/// </summary>
public sealed class ScriptedPilot(HeadlessGame game)
{
    private long tick;

    /// <summary>Sets this tick's inputs; call once before each tick.</summary>
    public void Fly()
    {
        tick++;
        game.SetAxis(FlightAxes.Vertical, MathF.Sin(tick * 0.013f));
        game.SetAxis(FlightAxes.Horizontal, tick / 300 % 2 == 0 ? 1f : -1f);
        // A hit ship lets go of its controls: they are taken again now and then, as a player would.
        if (tick % 25 != 0) return;
        var controls = game.Session.Controls;
        Hold(controls.Thrust, true);
        Hold(controls.Fire, tick % 150 < 50);
    }

    private static void Hold(ButtonWidget button, bool down)
    {
        if (!button.IsVisible) return;
        button.Release();
        if (down) button.Press();
    }
}
