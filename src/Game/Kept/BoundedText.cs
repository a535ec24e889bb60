using System.Text;

namespace Fleecefall;

/// <summary>
/// Text written into memory up to a limit, and copied on to another writer when one is given (the
/// <c>--record</c> file). Past the limit the memory is let go and nothing more is kept in it; the copy
/// goes on whole. Writing a span appends it as it is, so a frame's line costs no allocation beyond
/// the buffer's growth.
/// </summary>
internal sealed class BoundedText(int limit, TextWriter? copy) : TextWriter
{
    private StringBuilder? kept = new();

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>True once more than the limit was written: the text in memory is gone.</summary>
    public bool IsOverLimit => kept is null;

    /// <summary>How many characters are kept in memory (0 once over the limit).</summary>
    public int Length => kept?.Length ?? 0;

    /// <summary>Everything written so far, or null once over the limit.</summary>
    public string? Text => kept?.ToString();

    public override void Write(char value)
    {
        copy?.Write(value);
        Keep([value]);
    }

    public override void Write(string? value)
    {
        copy?.Write(value);
        Keep(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        copy?.Write(buffer, index, count);
        Keep(buffer.AsSpan(index, count));
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        copy?.Write(buffer);
        Keep(buffer);
    }

    public override void Flush() => copy?.Flush();

    private void Keep(ReadOnlySpan<char> text)
    {
        if (kept is null) return;
        if (kept.Length + text.Length > limit)
        {
            kept = null;
            return;
        }
        kept.Append(text);
    }
}
