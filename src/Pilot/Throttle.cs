namespace Fleecefall;

/// <summary>
/// Speed management: brings a goal to a chosen offset from the ship and holds it there. The ship only
/// speeds up the way it faces, so to slow down it turns round and thrusts; when no thrust is wanted it
/// faces the goal, ready to fire.
/// </summary>
internal static class Throttle
{
    // The ship gains 0.1 of speed a step while thrusting, so the world's slide changes by 0.1/30 a
    // step; braking is planned on less than that, for the steps spent turning round.
    private const float Braking = 0.0022f;
    private const float TopSlide = 0.22f;
    private const float Hysteresis = 0.12f;

    /// <summary>
    /// The facing (+1 right, -1 left) and thrust that move the ship so that a goal now at
    /// <paramref name="offset"/>, drifting by <paramref name="drift"/> a step, comes to rest at
    /// <paramref name="wanted"/>. Within <paramref name="slack"/> of it, the ship only matches the goal's drift.
    /// </summary>
    public static (float Facing, bool Thrust) Steer(float offset, float drift, float wanted, float slack, float shipSpeed, float faceWhenIdle)
    {
        var error = offset - wanted;
        var closing = MathF.Abs(error) <= slack ? 0f : MathF.Sign(error) * MathF.Min(TopSlide, MathF.Sqrt(2f * Braking * (MathF.Abs(error) - slack)));
        // The goal's offset changes by its drift less the ship's slide; the slide wanted closes the error.
        var speedWanted = (drift + closing) * PilotWorld.ScrollDivisor;
        var coasting = shipSpeed * Ship.Damping;
        if (speedWanted > coasting + Hysteresis) return (1f, true);
        if (speedWanted < coasting - Hysteresis) return (-1f, true);
        return (faceWhenIdle, false);
    }
}
