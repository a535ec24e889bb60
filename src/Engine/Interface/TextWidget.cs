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
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (v == text) return;
            text = v;
            Version++;
        }
    }

    /// <summary>Counts changes of the text, so a host can rebuild what it draws only when needed.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Centre;
}
