using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>The launch's work beside the window's opening: its result comes back at the join, and so does its failure.</summary>
public sealed class BesideThreadTests
{
    [Fact]
    public void Join_gives_the_result_of_work_run_on_another_thread()
    {
        var starter = Environment.CurrentManagedThreadId;
        var beside = BesideThread<int>.Start(() => Environment.CurrentManagedThreadId);

        Assert.NotEqual(starter, beside.Join());
    }

    [Fact]
    public void Join_throws_what_the_work_threw()
    {
        var beside = BesideThread<int>.Start(() => throw new InvalidDataException("settings unreadable"));

        var thrown = Assert.Throws<InvalidDataException>(() => beside.Join());
        Assert.Equal("settings unreadable", thrown.Message);
    }
}
