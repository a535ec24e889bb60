using System.Text;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// A text split into lines, kept as null-terminated UTF-8 for raylib and measured at one size.
/// Rebuilt only when the text changes, into the buffers of the texts before it, which grow only when a
/// text needs more: drawing it allocates nothing, nor does a new score in as many digits.
/// </summary>
internal sealed unsafe class CachedText
{
    // Line buffers are made at least this long, so a text that changes (a score, a level's title) fits again.
    private const int RoomyLine = 64;

    private string? source;
    private int version = -1;
    private bool built;
    private byte[][] lines = [];
    private int lineCount;
    private float[] widths = [];
    private float measuredSize = -1f;
    private Font measuredFont;
    private float widest;
    private float widestSize = -1f;

    public int LineCount => lineCount;

    /// <summary>Takes a widget's text when its version has moved on.</summary>
    public void Update(ReadOnlySpan<char> text, int textVersion)
    {
        if (textVersion == version && built) return;
        version = textVersion;
        source = null;
        Rebuild(text);
    }

    /// <summary>Takes a label when it is another string than last time.</summary>
    public void Update(string text)
    {
        if (ReferenceEquals(text, source)) return;
        source = text;
        Rebuild(text);
    }

    public byte[] Line(int index) => lines[index];

    public float Width(int index, Font font, float size, float spacing)
    {
        if (size != measuredSize || font.Texture.Id != measuredFont.Texture.Id)
        {
            measuredSize = size;
            measuredFont = font;
            for (var i = 0; i < lineCount; i++)
                fixed (byte* p = lines[i]) widths[i] = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
        }
        return widths[index];
    }

    /// <summary>The widest line at a size.</summary>
    public float WidestLine(Font font, float size, float spacing)
    {
        if (size == widestSize) return widest;
        widestSize = size;
        widest = 0f;
        for (var i = 0; i < lineCount; i++)
            fixed (byte* p = lines[i]) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X);
        return widest;
    }

    private void Rebuild(ReadOnlySpan<char> text)
    {
        built = true;
        var count = text.Count('\n') + 1;
        if (lines.Length < count)
        {
            Array.Resize(ref lines, Math.Max(count, 2));
            Array.Resize(ref widths, lines.Length);
        }
        var rest = text;
        for (var i = 0; i < count; i++)
        {
            var end = rest.IndexOf('\n');
            var part = (end < 0 ? rest : rest[..end]).TrimEnd('\r');
            rest = end < 0 ? default : rest[(end + 1)..];
            var size = Encoding.UTF8.GetByteCount(part) + 1;
            if (lines[i] is null || lines[i].Length < size) lines[i] = new byte[Math.Max(size, RoomyLine)];
            lines[i][Encoding.UTF8.GetBytes(part, lines[i])] = 0;
        }
        lineCount = count;
        measuredSize = -1f;
        widestSize = -1f;
    }
}
