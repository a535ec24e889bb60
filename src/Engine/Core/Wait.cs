namespace Fleecefall.Engine;

/// <summary>What a staged routine waits for before it goes on.</summary>
public readonly struct Wait
{
    private Wait(bool nextFrame, float seconds)
    {
        IsNextFrame = nextFrame;
        Seconds = seconds;
    }

    public bool IsNextFrame { get; }
    public float Seconds { get; }

    /// <summary>Seconds of game time: they stand still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(false, seconds);

    /// <summary>The next displayed frame, whatever the time scale.</summary>
    public static Wait NextFrame => new(true, 0f);
}

/// <summary>Identifies one started routine, so it can be stopped; stale handles stop nothing.</summary>
public readonly record struct RoutineHandle(int Slot, int Generation);
