namespace Fleecefall;

/// <summary>What a soak's player can reach in a game, counted from what the game saw, not from what the player meant.</summary>
public enum ReachItem
{
    /// <summary>The game paused (the pause menu shown).</summary>
    Pauses,
    Resumes,
    /// <summary>A game over left by Play again.</summary>
    Restarts,
    LevelsCompleted,
    /// <summary>The fire control let go by the player (a panel that hides it lets go inside a frame, or inside the press that showed the panel: not the player).</summary>
    FireReleases,
    /// <summary>A single shot, as a fresh press of Fire on the keys makes.</summary>
    StrayShots,
    /// <summary>A pause menu switch flipped or the volume slid.</summary>
    MenuSwitches,
    /// <summary>A button pressed while it was not on screen.</summary>
    HiddenClicks,
    /// <summary>Frames as short as the fastest display's (1/144 s).</summary>
    ShortFrames,
    /// <summary>Frames as long as the window passes on.</summary>
    LongFrames,
}
