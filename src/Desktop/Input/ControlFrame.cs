namespace Fleecefall.Desktop;

/// <summary>What the keyboard and the gamepad asked of the game in one frame.</summary>
internal struct ControlFrame
{
    /// <summary>The turn axis, -1 (left) .. 1 (right).</summary>
    public float Horizontal;

    /// <summary>The height the ship is asked to hold, -1 (lowest) .. 1 (highest).</summary>
    public float Vertical;

    public bool Fire;
    public bool Thrust;

    /// <summary>Escape or P: pause, or resume when paused.</summary>
    public bool Pause;

    /// <summary>Enter: continue to the next level, or play again.</summary>
    public bool Continue;

    /// <summary>The gamepad's Start: continue or play again when a panel asks, otherwise pause or resume.</summary>
    public bool Start;
}
