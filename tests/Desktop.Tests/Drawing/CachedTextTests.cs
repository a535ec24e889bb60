/*
 * Feeds texts to one CachedText in turn and decodes its lines, to check what a reused buffer shows
 * and that reuse allocates nothing.
 */
using System.Text;
using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>A text kept for raylib reuses its buffers: each new text shows whole, with nothing left of the one before.</summary>
public sealed class CachedTextTests
{
    [Theory]
    [InlineData(new[] { "SCORE\n1000", "SCORE\n900" }, new[] { "SCORE", "900" })]
    [InlineData(new[] { "a\nb\nc", "longer line" }, new[] { "longer line" })]
    [InlineData(new[] { "one", "one\r\ntwo\n" }, new[] { "one", "two", "" })]
    [InlineData(new[] { "Gänse\nß", "x" }, new[] { "x" })]
    public void Each_text_replaces_the_last_line_for_line(string[] texts, string[] lines)
    {
        var text = new CachedText();
        foreach (var t in texts) text.Update(t);

        Assert.Equal(lines, Enumerable.Range(0, text.LineCount).Select(i => Decoded(text.Line(i))));
    }

    [Fact]
    public void A_new_score_in_no_more_digits_allocates_nothing()
    {
        // The first Update makes the buffers before counting starts; the count covers this thread
        // only, so tests running beside it add nothing.
        var text = new CachedText();
        text.Update("12345");
        var next = "67890";

        var before = GC.GetAllocatedBytesForCurrentThread();
        text.Update(next);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("67890", Decoded(text.Line(0)));
    }

    /// <summary>
    /// Reads up to the first zero byte, so whatever a longer earlier text left after it is ignored;
    /// a line without one makes GetString throw.
    /// </summary>
    private static string Decoded(byte[] line) => Encoding.UTF8.GetString(line, 0, Array.IndexOf(line, (byte)0));
}
