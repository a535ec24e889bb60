namespace Fleecefall;

/// <summary>
/// A lander's course: what it does on its steps and what a probe, a catch, a loss or a turn to mutant
/// makes of it. The lock-on that a dive starts outlives the catch and the lander's appearance: a lander
/// placed again while still locked on keeps its course over a sheep until one probe has found nothing
/// below. Materialising and the dying second are not courses: a lander does both on its course.
/// </summary>
internal enum LanderState
{
    /// <summary>Drifts on its heading, wanders, and dives onto the first catchable sheep its probe sees.</summary>
    Drifting,
    /// <summary>Placed again while locked on: drifts and wanders, and dives onto nothing until a probe finds nothing below.</summary>
    DriftingLockedOn,
    /// <summary>Locked on to a sheep below: keeps its heading (down) until a probe finds nothing below.</summary>
    Diving,
    /// <summary>Lost the sheep it caught without a lock: keeps its heading, not wandering, until it sees a catchable sheep.</summary>
    Coasting,
    /// <summary>Climbs with a sheep it met without diving for it.</summary>
    Climbing,
    /// <summary>Climbs with the sheep it dived onto.</summary>
    ClimbingLockedOn,
    /// <summary>A mutant that turned while drifting, or came back as one: hunts the ship and wanders.</summary>
    WanderingMutant,
    /// <summary>Hunts the ship.</summary>
    Mutant,
    /// <summary>A mutant that has grabbed a sheep: hunts the ship with it.</summary>
    MutantCarrying,
}

/// <summary>What each course means, and the one place where a course turns into another.</summary>
internal static class LanderCourse
{
    public static bool IsMutant(this LanderState state) => state is LanderState.WanderingMutant or LanderState.Mutant or LanderState.MutantCarrying;

    public static bool IsCarrying(this LanderState state) => state is LanderState.Climbing or LanderState.ClimbingLockedOn or LanderState.MutantCarrying;

    public static bool IsLockedOn(this LanderState state) => state is LanderState.DriftingLockedOn or LanderState.Diving or LanderState.ClimbingLockedOn;

    public static bool Wanders(this LanderState state) => state is LanderState.Drifting or LanderState.DriftingLockedOn or LanderState.WanderingMutant;

    /// <summary>Its probe runs: neither a mutant nor a carrier looks for wool.</summary>
    public static bool Probes(this LanderState state) => !state.IsMutant() && !state.IsCarrying();

    /// <summary>Placed for a new appearance: drifting, and still locked on if it was when it went.</summary>
    internal static LanderState Placed(this LanderState last) => last.IsLockedOn() ? LanderState.DriftingLockedOn : LanderState.Drifting;

    /// <summary>A probe saw a catchable sheep below: one not locked on dives.</summary>
    internal static LanderState SawCatchable(this LanderState state) =>
        state is LanderState.Drifting or LanderState.Coasting ? LanderState.Diving : state;

    /// <summary>A probe saw nothing below: a lock is let go and the lander drifts again.</summary>
    internal static LanderState SawNothing(this LanderState state) =>
        state is LanderState.Diving or LanderState.DriftingLockedOn ? LanderState.Drifting : state;

    /// <summary>A sheep it touched is now its own.</summary>
    internal static LanderState Caught(this LanderState state) => state switch
    {
        LanderState.Drifting or LanderState.Coasting => LanderState.Climbing,
        LanderState.DriftingLockedOn or LanderState.Diving => LanderState.ClimbingLockedOn,
        LanderState.WanderingMutant or LanderState.Mutant => LanderState.MutantCarrying,
        _ => state,
    };

    /// <summary>Its sheep is gone (shot, freed or shorn): the lock, if any, stays.</summary>
    internal static LanderState Lost(this LanderState state) => state switch
    {
        LanderState.Climbing => LanderState.Coasting,
        LanderState.ClimbingLockedOn => LanderState.Diving,
        LanderState.MutantCarrying => LanderState.Mutant,
        _ => state,
    };

    /// <summary>Turned mutant: the lock is let go; it wanders on if it wandered, and keeps what it carries.</summary>
    internal static LanderState TurnedMutant(this LanderState state) =>
        state.IsCarrying() ? LanderState.MutantCarrying : state.Wanders() ? LanderState.WanderingMutant : LanderState.Mutant;
}
