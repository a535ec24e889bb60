namespace Fleecefall;

/// <summary>What a sheep is doing; the numbers are part of the game's digest.</summary>
internal enum SheepState
{
    /// <summary>On the ground, or drifting there, and catchable by a lander.</summary>
    Normal = 0,
    CaughtByLander = 1,
    /// <summary>Falling: let go by its catcher, or placed by the director.</summary>
    FreedFromLander = 2,
    /// <summary>Falling, shorn by a lander that turned mutant.</summary>
    FreedFromMutant = 3,
    CaughtByPlayer = 4,
}
