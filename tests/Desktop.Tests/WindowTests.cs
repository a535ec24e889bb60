/*
 * Starts the game as a child process on an X server shared by the class's tests, and judges it
 * from outside by its exit code, error output and screenshot file. RunOnServer checks the server
 * and points the child at it; each test supplies arguments and a scratch folder. The frame limit
 * in those arguments ends the run, as nothing here closes the window.
 */
namespace Fleecefall.Tests;

/// <summary>The real window, on a virtual X server: it opens, draws, and exits cleanly.</summary>
public sealed class WindowTests : IClassFixture<XvfbServer>
{
    /// <summary>
    /// xUnit creates and disposes this fixture, so the tests must not.
    /// </summary>
    private readonly XvfbServer xvfb;

    public WindowTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Fact]
    public void Runs_its_frames_and_leaves_a_screenshot_of_the_window()
    {
        using var scratch = new ScratchFolder();
        // The folder does not exist yet: the game makes it.
        var shot = scratch.File("shots", "first", "shot.png");

        var run = RunOnServer("--play", "--frames", "120", "--seed", "7", "--screenshot", shot, "--preferences", scratch.File("settings.json"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // .NET stack trace lines begin this way, so a logged exception fails the test even with
        // exit code 0.
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{run}");
        var image = PngImage.Read(shot);
        if ((image.Width, image.Height) != (960, 540) || image.CountColours() <= 1)
            throw FailureEvidence.Keep(nameof(Runs_its_frames_and_leaves_a_screenshot_of_the_window),
                $"the screenshot is {image.Width}x{image.Height} (not 960x540) in {image.CountColours()} colours", run, shot);
    }

    [Fact]
    public void Screenshot_that_cannot_be_written_fails_the_exit()
    {
        using var scratch = new ScratchFolder();
        // A plain file in the folder's place makes the write fail whatever the user's permissions,
        // even for root.
        var notAFolder = scratch.File("taken");
        File.WriteAllText(notAFolder, "a file where the screenshot's folder should be");

        var run = RunOnServer("--play", "--frames", "2", "--screenshot", Path.Combine(notAFolder, "shot.png"), "--preferences", scratch.File("settings.json"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(run.ErrorLines, line => line.StartsWith("fleecefall:", StringComparison.Ordinal) && line.Contains("screenshot", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Errors);
    }

    private GameRun RunOnServer(params string[] args)
    {
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        return GameProcess.Run(args, environment =>
        {
            // DISPLAY is set last, so the private server's value stands.
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
        });
    }
}
