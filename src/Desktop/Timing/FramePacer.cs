using System.Diagnostics;

namespace Fleecefall.Desktop;

/// <summary>
/// Holds the window to its frame rate by sleeping out what is left of each frame, and says how long each frame
/// took. raylib's own limiter spins on the clock for the last twentieth of every wait; where reading the clock is a
/// system call (a virtual machine's clock source) that spin is most of a frame's CPU time on the main thread, for
/// nothing a player sees. The deadlines follow one another a period apart, so a sleep that overshoots makes the
/// next frame's wait shorter and the rate holds; a frame that runs more than a period late starts the count afresh
/// instead of rushing the frames after it.
/// </summary>
internal sealed class FramePacer
{
    private readonly long period;
    private readonly Func<long> clock;
    private readonly Action<long> sleep;
    private long deadline;
    private long lastStart;

    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, Stopwatch.GetTimestamp, SleepFor)
    {
    }

    /// <param name="clock">The time now, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Sleeps about that many ticks (possibly less, when woken early, or more).</param>
    internal FramePacer(int framesPerSecond, Func<long> clock, Action<long> sleep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        period = Stopwatch.Frequency / framesPerSecond;
        this.clock = clock;
        this.sleep = sleep;
        lastStart = clock();
        deadline = lastStart + period;
    }

    /// <summary>Real seconds from the start of the frame before to the start of this one; 0 before the first wait.</summary>
    public float Seconds { get; private set; }

    /// <summary>Waits until the next frame is due (at once when it is already), and starts it.</summary>
    public void WaitForNextFrame()
    {
        for (var now = clock(); now < deadline; now = clock()) sleep(deadline - now);
        var start = clock();
        Seconds = (float)((start - lastStart) / (double)Stopwatch.Frequency);
        lastStart = start;
        deadline = start - deadline >= period ? start + period : deadline + period;
    }

    private static void SleepFor(long ticks)
    {
        var seconds = ticks / (double)Stopwatch.Frequency;
        // Woken early by a signal, it returns, and the caller sleeps again for what is left.
        if (OperatingSystem.IsLinux()) LinuxClocks.Sleep(seconds);
        // Whole milliseconds elsewhere: the deadlines keep the rate, a frame's wait at most a millisecond out.
        else Thread.Sleep(Math.Max(1, (int)(seconds * 1000)));
    }
}
