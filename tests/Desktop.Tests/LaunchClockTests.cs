using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>The process's start is read from the kernel's stat line, whose second field, the command's name, may hold spaces and brackets.</summary>
public sealed class LaunchClockTests
{
    private const string Rest = " S 1 2 3 0 -1 4194304 129 0 0 0 5 6 0 0 20 0 1 0 242384 3133440 390 18446744073709551615";

    [Theory]
    [InlineData("4242 (Fleecefall)" + Rest, 242384L)]
    [InlineData("4242 (odd (name) here)" + Rest, 242384L)]
    [InlineData("4242 (x) S 1 2", null)]
    [InlineData("no brackets at all", null)]
    public void Start_time_is_the_twenty_second_field(string stat, long? ticks)
    {
        Assert.Equal(ticks, LaunchClock.StartTicks(stat));
    }

    // Both read the same record of the start, kept in ticks of 10 ms.
    [Fact]
    public void Agrees_with_the_process_start_time_the_framework_reports()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var general = DateTime.Now - self.StartTime;

        var since = LaunchClock.SinceLaunch();

        Assert.InRange((since - general).Duration().TotalMilliseconds, 0, 100);
    }
}
