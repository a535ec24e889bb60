namespace Fleecefall;

/// <summary>Who flies a soak game.</summary>
public enum SoakPilot
{
    /// <summary>The game's own pilot, left alone.</summary>
    Autopilot,

    /// <summary>A player with no plan: random steering, fire and thrust, pauses, stray shots and stray clicks.</summary>
    Random,

    /// <summary>A player who lives in the menus: it pauses, flips the switches and slides the volume all the time.</summary>
    Menus,

    /// <summary>The autopilot, with the random player's hands on the controls for random spells.</summary>
    Spells,
}
