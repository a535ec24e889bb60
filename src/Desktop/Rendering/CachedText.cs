using System.Text;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// A text split into lines, kept as null-terminated UTF-8 for raylib and measured at one size.
/// Rebuilt only when the text changes, so drawing it allocates nothing.
/// </summary>
internal sealed unsafe class CachedText
{
    private string? source;
    private int version = -1;
    private byte[][] lines = [];
    private float[] widths = [];
    private float measuredSize = -1f;
    private Font measuredFont;
    private float widest;
    private float widestSize = -1f;

    public int LineCount => lines.Length;

    /// <summary>Takes a widget's text when its version has moved on.</summary>
    public void Update(string text, int textVersion)
    {
        if (textVersion == version && source is not null) return;
        version = textVersion;
        Rebuild(text);
    }

    /// <summary>Takes a label when it is another string than last time.</summary>
    public void Update(string text)
    {
        if (ReferenceEquals(text, source)) return;
        Rebuild(text);
    }

    public byte[] Line(int index) => lines[index];

    public float Width(int index, Font font, float size, float spacing)
    {
        if (size != measuredSize || font.Texture.Id != measuredFont.Texture.Id)
        {
            measuredSize = size;
            measuredFont = font;
            for (var i = 0; i < lines.Length; i++)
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
        for (var i = 0; i < lines.Length; i++)
            fixed (byte* p = lines[i]) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X);
        return widest;
    }

    private void Rebuild(string text)
    {
        source = text;
        var parts = text.Split('\n');
        lines = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i].TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, bytes);
            lines[i] = bytes;
        }
        widths = new float[parts.Length];
        measuredSize = -1f;
        widestSize = -1f;
    }
}
