namespace Fleecefall.Tests;

/// <summary>The command line: every mistake is one line naming the option, and exit code 2; --help lists them all.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--seed", "--seed x")]
    [InlineData("--seed", "--seed=1.5")]
    [InlineData("--seed", "--seed")]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--frames", "--frames=-3")]
    [InlineData("--level", "--level 9")]
    [InlineData("--level", "--level=0")]
    [InlineData("--wave", "--wave 6")]
    [InlineData("--screenshot", "--screenshot=")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--bogus", "--frames 5 --bogus=1")]
    [InlineData("stray", "stray")]
    public void BadArgumentsAreOneClearLine(string named, string arguments)
    {
        var run = GameProcess.Run(arguments.Split(' '), GameProcess.WithoutDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.EndsWith("see --help", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Theory]
    [InlineData("--seed -12 --level 7 --wave 5 --frames 3")]
    [InlineData("--seed=4 --level=1 --wave=1 --frames=1 --screenshot=shot.png --preferences=settings.json")]
    public void GoodArgumentsGetAsFarAsTheDisplay(string arguments)
    {
        var run = GameProcess.Run(arguments.Split(' '), GameProcess.WithoutDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("display", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var run = GameProcess.Run(["--help"], GameProcess.WithoutDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var option in new[] { "--seed", "--preferences", "--level", "--wave", "--frames", "--screenshot", "--help" })
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        Assert.Empty(run.Errors);
    }
}
