
/*
 * Renders a fixed two-level table through a plain console of a chosen width and searches the text,
 * so a heading or figure that is cut or wrapped fails the test. The width comes from
 * WidthWhenRedirected, which takes the requested columns as text.
 */
namespace Fleecefall.Balance.Tests;

/// <summary>Written to a file, the table is printed whole: every heading and figure at its natural width.</summary>
public sealed class BalanceTableTests
{
    private static readonly LevelSummary[] Levels =
    [
        new(1, 1000, 998, 12345.6, 12000, 0.25, 0.5, 83, 1.75),
        new(2, 998, 850, 34567.8, 34000, 1.5, 1.25, 140, 3.5),
    ];

    private static string Printed(int width)
    {
        var writer = new StringWriter();
        PlainConsole.Into(writer, width).Write(BalanceTable.Of(Levels, 1000));
        return writer.ToString();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("20")]
    [InlineData("wide")]
    public void With_no_usable_width_asked_for_every_heading_is_printed_whole(string? columns)
    {
        // Missing, empty, non-numeric and too narrow (20) requests must all give a width at which
        // nothing is shortened to an ellipsis.
        var output = Printed(BalanceTable.WidthWhenRedirected(columns));

        Assert.DoesNotContain("…", output);
        foreach (var heading in new[] { "Reached", "Cleared", "Mean score", "Median score", "Sheep lost", "Ships lost", "Time (s)", "Mutants met" })
            Assert.Contains(heading, output);
        // 998 of the 1000 games is 99.8%; count and share must stay together on one line.
        Assert.Contains("998 99.8%", output);
    }

    [Fact]
    public void A_width_asked_for_by_columns_is_kept()
    {
        Assert.Equal(100, BalanceTable.WidthWhenRedirected("100"));
    }
}
