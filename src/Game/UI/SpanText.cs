using System.Globalization;

namespace Fleecefall;

/// <summary>
/// Text written into room of the caller's, numbers included, making no string and boxing nothing. An interpolated
/// TryWrite boxes each number until the runtime has optimised its code, and a level's start or completion comes
/// too seldom for that to be soon: on a busy machine it allocated where it never did on a quiet one.
/// </summary>
internal ref struct SpanText(Span<char> room)
{
    private readonly Span<char> room = room;
    private int length;

    public readonly ReadOnlySpan<char> Written => room[..length];

    public void Add(ReadOnlySpan<char> text)
    {
        text.CopyTo(room[length..]);
        length += text.Length;
    }

    public void Add(int number)
    {
        if (!number.TryFormat(room[length..], out var written, default, CultureInfo.InvariantCulture))
            throw new ArgumentException("The room given is too small for the text.");
        length += written;
    }
}
