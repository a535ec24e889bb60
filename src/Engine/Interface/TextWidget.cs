namespace Fleecefall.Engine;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>Lines of text; "\n" breaks a line.</summary>
public sealed class TextWidget : Widget
{
    // Room for a prefix and any long in digits.
    private const int NumberRoom = 32;

    // The text as a string, or null while it is written into `chars` and no one has asked for the string.
    private string? text = "";
    private char[]? chars;
    private int charCount;

    public string Text
    {
        get => text ??= new string(chars!, 0, charCount);
        set
        {
            var v = value ?? "";
            if (text is not null ? v == text : v.AsSpan().SequenceEqual(Chars)) return;
            text = v;
            Version++;
        }
    }

    /// <summary>The text as it is drawn: one set by <see cref="SetNumber"/> or <see cref="SetChars"/> is read from its buffer, with no string made.</summary>
    public ReadOnlySpan<char> Chars => text is not null ? text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>
    /// Shows a prefix and a whole number written into a buffer the widget keeps: a score that changes every
    /// few frames makes no string. The prefix is at most a few characters.
    /// </summary>
    public void SetNumber(ReadOnlySpan<char> prefix, long value)
    {
        Span<char> written = stackalloc char[NumberRoom];
        prefix.CopyTo(written);
        value.TryFormat(written[prefix.Length..], out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(written[..(prefix.Length + digits)]);
    }

    /// <summary>
    /// Shows these characters, copied into a buffer the widget keeps: a text put together as the game goes, such
    /// as a level's result, makes no string. The buffer is made with room for twice the first such text, so the
    /// same text with longer numbers fits in it.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> shown)
    {
        if (shown.SequenceEqual(Chars)) return;
        if (chars is null || chars.Length < shown.Length) chars = new char[Math.Max(NumberRoom, 2 * shown.Length)];
        shown.CopyTo(chars);
        charCount = shown.Length;
        text = null;
        Version++;
    }

    /// <summary>Counts changes of the text, so a host can rebuild what it draws only when needed.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Centre;
}
