/*
 * Calls the balance command in-process with its output captured as text, then checks the exit
 * code, the printed words and the chart file. Run is the shared way in: it hands the arguments to
 * the command with a 160-column console and returns the code with the text. The tests tell three
 * outcomes apart: 0 for a finished run, 1 for a chart that could not be written, 2 for refused
 * options.
 */
using SkiaSharp;
using Spectre.Console;

namespace Fleecefall.Balance.Tests;

/// <summary>The balance command plays real pilot games, prints its table and writes a chart that is a real image.</summary>
public sealed class BalanceCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder; Dispose
    /// removes it with the chart inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("balance-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Output) Run(params string[] args)
    {
        var writer = new StringWriter();
        var code = BalanceCommand.Run(args, PlainConsole.Into(writer, 160));
        return (code, writer.ToString());
    }

    [Fact]
    public void A_few_games_print_a_row_per_level_and_a_chart_of_them()
    {
        var chart = Path.Combine(folder, "chart.png");
        var (code, output) = Run("--games", "3", "--first-seed", "11", "--chart", chart);

        // Passing the output as the message shows what the command printed when the code is not 0.
        Assert.True(code == 0, output);
        Assert.Contains("3 pilot games from level 1", output);
        // Every pilot game clears level 1: its row reads 3 reached and 3 cleared.
        Assert.Matches(@"│ 1\s+│\s+3 100%\s+│\s+3 100%\s+│", output);
        // Later levels need only have a row, since how many of the three games get that far
        // depends on the play.
        for (var level = 2; level <= Director.NumberOfLevels; level++) Assert.Matches($@"│ {level}\s+│", output);
        Assert.Contains("Reached level 5 in", output);
        // How the games ended, in words, each with its count.
        Assert.Matches(@"Endings: (all levels finished|no ships left|out of sheep|stuck \(no point in 3 minutes of play\)) \d+(, (all levels finished|no ships left|out of sheep|stuck \(no point in 3 minutes of play\)) \d+)*\.", output);

        // Decode gives null for data that is not an image, so a file that merely exists does not
        // pass.
        using var image = SKBitmap.Decode(chart);
        Assert.NotNull(image);
        Assert.Equal((BalanceChart.Width, BalanceChart.Height), (image.Width, image.Height));
        // Drawn, not blank: bars, the line and text give it many colours.
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < image.Height; y += 5)
            for (var x = 0; x < image.Width; x += 5) colours.Add(image.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"{colours.Count} colours");
    }

    [Theory]
    [InlineData("--games", "0")]
    [InlineData("--games", "many")]
    [InlineData("--first-seed", "-1")]
    [InlineData("--chart", "chart.txt")]
    [InlineData("--speed", "3")]
    [InlineData("--games")]
    public void Bad_options_are_refused_with_a_message_and_code_2(params string[] args)
    {
        var (code, output) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains("balance: ", output);
        Assert.Contains(BalanceCommand.Usage, output);
    }

    [Fact]
    public void A_chart_that_cannot_be_written_is_reported()
    {
        // The "missing" folder is never created, so the options are valid and only the write
        // fails.
        var (code, output) = Run("--games", "1", "--chart", Path.Combine(folder, "missing", "chart.png"));

        Assert.Equal(1, code);
        Assert.Contains("could not write the chart", output);
    }
}
