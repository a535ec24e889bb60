using System.Diagnostics;
using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>The window's frames at 60 a second on a clock the test moves: when each frame starts, and the time it reports.</summary>
public sealed class FramePacerTests
{
    private static readonly long Period = Stopwatch.Frequency / 60;

    private static long Milliseconds(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    public static TheoryData<string, double[], double, bool, double[]> Frames => new()
    {
        // what happens, each frame's work (ms), the sleep's overshoot (ms), sleeps cut short, when each frame starts (in periods)
        { "work well within a frame", [2, 2, 2], 0, false, [1, 2, 3] },
        { "a sleep that overshoots makes the next wait shorter", [2, 2, 2], 1, false, [1 + 0.06, 2 + 0.06, 3 + 0.06] },
        { "woken early, it sleeps again", [2, 2, 2], 0, true, [1, 2, 3] },
        { "a frame half a period late is made up by the next", [25, 2, 2], 0, false, [1.5, 2, 3] },
        { "a frame more than a period late starts the count afresh", [40, 2, 2], 0, false, [2.4, 3.4, 4.4] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Frames_start_a_period_apart_whatever_the_sleep_does(string what, double[] work, double overshoot, bool cutShort, double[] starts)
    {
        long now = 0;
        var pacer = new FramePacer(60, () => now, ticks => now += cutShort ? Math.Max(1, ticks / 2) : ticks + Milliseconds(overshoot));

        for (var frame = 0; frame < work.Length; frame++)
        {
            now += Milliseconds(work[frame]);
            pacer.WaitForNextFrame();
            // Within the rounding of the overshoot (0.06 of a period is 1 ms) and of the clock's ticks.
            Assert.True(Math.Abs(now / (double)Period - starts[frame]) < 0.002, $"{what}: frame {frame + 1} started at {now / (double)Period:0.000} periods, not {starts[frame]}");
        }
    }

    [Fact]
    public void Each_frame_reports_the_time_from_the_start_before()
    {
        long now = 0;
        var pacer = new FramePacer(60, () => now, ticks => now += ticks);
        Assert.Equal(0f, pacer.Seconds);

        now += Milliseconds(40);
        pacer.WaitForNextFrame();
        Assert.Equal(0.040, pacer.Seconds, 4);

        now += Milliseconds(2);
        pacer.WaitForNextFrame();
        Assert.Equal(1.0 / 60, pacer.Seconds, 4);
    }
}
