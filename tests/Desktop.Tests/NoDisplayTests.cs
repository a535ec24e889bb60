/*
 * Starts the game once for each kind of missing display and checks how it gives up: exit code 2
 * and a single error line that names the trouble. The theory's rows pair a DISPLAY value with the
 * words expected back.
 */
namespace Fleecefall.Tests;

/// <summary>Without a display the game says so in one line and exits with 2, instead of crashing.</summary>
public sealed class NoDisplayTests
{
    // Each display, and what the line says of it.
    public static TheoryData<string?, string> Displays => new()
    {
        { null, "(DISPLAY is not set)" },
        { "", "(DISPLAY is set but empty)" },
        { $":{UnusedDisplayNumber()}", $"(DISPLAY=:{UnusedDisplayNumber()})" },
    };

    /// <summary>
    /// A null display leaves the variable out of the child's environment altogether, while an empty
    /// string sets it to nothing, so the two cases stay distinct.
    /// </summary>
    [Theory]
    [MemberData(nameof(Displays))]
    public void Exits_with_one_clear_line(string? display, string told)
    {
        using var scratch = new ScratchFolder();
        var run = GameProcess.Run(["--frames", "1", "--preferences", scratch.File("settings.json")], environment =>
        {
            GameProcess.WithoutDisplay(environment);
            if (display is not null) environment["DISPLAY"] = display;
        });

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("fleecefall:", line, StringComparison.Ordinal);
        Assert.Contains("display", line, StringComparison.Ordinal);
        Assert.Contains(told, line, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// Counts up from 400 until no socket file exists for the number.
    /// </summary>
    private static int UnusedDisplayNumber()
    {
        var number = 400;
        while (File.Exists(XvfbServer.SocketOf(number))) number++;
        return number;
    }
}
