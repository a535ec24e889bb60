namespace Fleecefall.Tests;

/// <summary>
/// The frames of a game that allocate, counted only where two plays of the same game both do. The game is the same
/// each time, so it allocates at the same frames if it allocates at all; the runtime's own work on a busy machine
/// falls on one play's frames, not on both: a method compiled again, or a jump of a few KB in the thread's count
/// of bytes at a random frame that no code of the game's makes (seen on a loaded machine, and in the window).
/// </summary>
internal static class FramesAllocating
{
    /// <param name="play">Plays the game once, giving the bytes each counted frame allocated, by its number.</param>
    /// <returns>Each frame that allocated in both plays, with what it allocated in each.</returns>
    public static List<string> InBothPlays(Func<Dictionary<int, long>> play)
    {
        var first = play();
        var second = play();
        var both = new List<string>();
        foreach (var (frame, bytes) in first)
            if (bytes != 0 && second.TryGetValue(frame, out var again) && again != 0)
                both.Add($"frame {frame}: {bytes} and {again} bytes");
        return both;
    }
}
