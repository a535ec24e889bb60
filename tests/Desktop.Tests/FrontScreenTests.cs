namespace Fleecefall.Tests;

/// <summary>The desktop game opens on its front screen and waits there; --play goes straight to the game.</summary>
public sealed class FrontScreenTests : IClassFixture<XvfbServer>
{
    // The front screen's backdrop, which fills its corners.
    private static readonly (byte R, byte G, byte B) Backdrop = (12, 16, 44);

    private readonly XvfbServer xvfb;

    public FrontScreenTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpensOnTheFrontScreenUnlessToldToPlay(bool play)
    {
        using var scratch = new ScratchFolder();
        var shot = scratch.File("shot.png");
        string[] args = ["--frames", "40", "--screenshot", shot, "--preferences", scratch.File("settings.json")];

        var run = Run(play ? ["--play", .. args] : args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        var corner = Pixel(image, 4, 4);
        Assert.True(play ? corner != Backdrop : corner == Backdrop, $"The corner is {corner}.\n{run}");
    }

    [Fact]
    public void LeavingFromTheFrontScreenKeepsTheSettingsAsTheyWere()
    {
        using var scratch = new ScratchFolder();
        var settings = scratch.File("settings.json");
        const string Stored = "{\"MusicVolume\": 0.5, \"IsMusic\": 0, \"IsEffects\": 1, \"MusicChoice\": 0}";
        File.WriteAllText(settings, Stored);

        var run = Run("--frames", "5", "--preferences", settings);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(Stored, File.ReadAllText(settings));
    }

    private static (byte, byte, byte) Pixel(PngImage image, int x, int y)
    {
        var at = (y * image.Width + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    private GameRun Run(params string[] args)
    {
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        return GameProcess.Run(args, environment =>
        {
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
        });
    }
}
