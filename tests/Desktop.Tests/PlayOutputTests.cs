using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Fleecefall.Tests;

/// <summary>
/// What a game in the real window shows and prints: the HUD on its opaque band with nothing of the play
/// drawn through it, standard output quiet unless the log is asked for, and --timing's launch time.
/// Each game is a class of its own, on a display of its own, so that they run side by side.
/// </summary>
public static partial class PlayOutputTests
{
    // The band's own colour, and a column of it clear of every HUD widget (between the scanner and the ships).
    private static readonly (byte R, byte G, byte B) Band = (5, 8, 24);
    private const float ClearColumn = 1315f;

    // Level 2 drops a sheep from the top of the sky straight onto the ship: the catch writes a log line.
    private static readonly string[] CatchASheep = ["--play", "--level", "2", "--seed", "1", "--frames", "330"];

    public sealed class Quiet(XvfbServer xvfb) : IClassFixture<XvfbServer>
    {
        [Fact]
        public void A_game_in_play_keeps_standard_output_quiet()
        {
            using var scratch = new ScratchFolder();

            var run = Run(xvfb, [.. CatchASheep, "--preferences", scratch.File("settings.json")]);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal("", run.Output);
        }
    }

    public sealed class Asked(XvfbServer xvfb) : IClassFixture<XvfbServer>
    {
        [Fact]
        public void The_log_and_the_timing_are_printed_when_asked_for_and_the_hud_sits_on_an_opaque_band()
        {
            using var scratch = new ScratchFolder();
            var shot = scratch.File("shot.png");
            var clock = Stopwatch.StartNew();

            var run = Run(xvfb, [.. CatchASheep, "--log", "--timing", "--screenshot", shot, "--preferences", scratch.File("settings.json")]);
            var wall = clock.Elapsed.TotalMilliseconds;

            Assert.True(run.ExitCode == 0, run.ToString());
            var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
            Assert.Contains("500Points", lines);
            var first = FirstFrameLine().Match(lines[0]);
            Assert.True(first.Success, run.ToString());
            Assert.InRange(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), 1, wall);

            var image = PngImage.Read(shot);
            var x = (int)(ClearColumn * image.Width / Engine.Widget.ReferenceWidth);
            var bandBottom = (int)((HudBuilder.BandHeight - 4f) * image.Height / Engine.Widget.ReferenceHeight);
            for (var y = 0; y < bandBottom; y++)
                if (image.RgbAt(x, y) != Band)
                    throw FailureEvidence.Keep(nameof(PlayOutputTests), $"({x}, {y}) is {image.RgbAt(x, y)}, not the band's colour", run, shot);
            // Below the band the play is drawn.
            if (image.RgbAt(x, bandBottom + 12) == Band) throw FailureEvidence.Keep(nameof(PlayOutputTests), "the band reaches into the play", run, shot);
        }
    }

    [GeneratedRegex(@"^timing: first frame shown (\d+) ms after launch, \d+ sprites$")]
    private static partial Regex FirstFrameLine();

    private static GameRun Run(XvfbServer xvfb, params string[] args)
    {
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        return GameProcess.Run(args, environment =>
        {
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
        });
    }
}
