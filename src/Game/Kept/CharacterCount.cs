using System.Text;

namespace Fleecefall;

/// <summary>A writer that keeps nothing but how many characters were written to it, allocating nothing for a line.</summary>
internal sealed class CharacterCount : TextWriter
{
    public long Count { get; private set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Count++;

    public override void Write(string? value) => Count += value?.Length ?? 0;

    public override void Write(char[] buffer, int index, int count) => Count += count;

    public override void Write(ReadOnlySpan<char> buffer) => Count += buffer.Length;

    // The base class copies the line into a rented array to add the line's end.
    public override void WriteLine(ReadOnlySpan<char> buffer) => Count += buffer.Length + CoreNewLine.Length;
}
