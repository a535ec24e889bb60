/*
 * Draws the score popups and builds the animation graph that plays them. Graph calls Popup once
 * per score; Popup gets the outlined text from Label, then stamps it into a new canvas for each
 * frame, higher each time and fainter towards the end. Each trigger leads from any state to its
 * own popup, and both popups lead back to the blank Idle state. No frames are cached, so each
 * Graph call draws them again.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The "+100" and "+500" popups above the ship: the number drifts up and fades out.</summary>
internal static class PointsArt
{
    public const int FrameCount = 12;
    public const float FramesPerSecond = 12f;

    /// <summary>
    /// Five rows of three cells per character, the size Label's loops count on. A character with no
    /// entry makes the lookup throw, so a new popup text may need glyphs added here.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['+'] = ["...", ".#.", "###", ".#.", "..."],
        ['0'] = ["###", "#.#", "#.#", "#.#", "###"],
        ['1'] = [".#.", "##.", ".#.", ".#.", "###"],
        ['5'] = ["###", "#..", "###", "..#", "###"],
    };

    /// <summary>
    /// Exactly fits four characters: 4 * 4 + 1 = 17. A fifth would make the label 21 wide and start
    /// it at x = -2, and Stamp would drop two columns on either side.
    /// </summary>
    private const int Width = 17;
    private const int Height = 20;
    private const int TextHeight = 7;

    public static Sprite[] Popup(string text, Rgba fill, Rgba shade)
    {
        var label = Label(text, fill, shade);
        var frames = new Sprite[FrameCount];
        for (var f = 0; f < FrameCount; f++)
        {
            var canvas = new PixelCanvas(Width, Height);
            // Rises quickly at first, then slows, and fades over the last third.
            var t = f / (float)(FrameCount - 1);
            // Of the 13 pixels of travel, frame 1 has covered 2, frame 5 has covered 9 and frame
            // 11 all 13, which puts the label at the top edge.
            var rise = (int)MathF.Round((Height - TextHeight) * (1f - (1f - t) * (1f - t)));
            canvas.Stamp(label, (Width - label.Width) / 2, Height - TextHeight - rise);
            // Frames 0 to 6 stay opaque; frame 7 is at about 0.91 and frame 10 at about 0.23.
            var fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            // The last frame is set to zero explicitly, because the 0.2 floor would otherwise
            // leave it faintly visible.
            canvas.Fade(f == FrameCount - 1 ? 0f : MathF.Max(fade, 0.2f));
            frames[f] = canvas.ToSprite($"points{text}-{f}");
        }
        return frames;
    }

    /// <summary>The text in a 3 x 5 font, lower rows shaded, with a one-pixel outline all round.</summary>
    private static Sprite Label(string text, Rgba fill, Rgba shade)
    {
        // Three columns per glyph and one between glyphs, where neighbouring outlines share the
        // space, plus one for the left edge.
        var canvas = new PixelCanvas(text.Length * 4 + 1, TextHeight);
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = Glyphs[text[i]];
            for (var y = 0; y < 5; y++)
                for (var x = 0; x < 3; x++)
                    if (glyph[y][x] == '#')
                    {
                        var px = 1 + i * 4 + x;
                        for (var oy = -1; oy <= 1; oy++)
                            for (var ox = -1; ox <= 1; ox++)
                                if (canvas.Contains(px + ox, y + 1 + oy) && canvas[px + ox, y + 1 + oy].A == 0)
                                    canvas[px + ox, y + 1 + oy] = ArtColours.Ink;
                    }
        }
        // The first pass also inks the glyph cells themselves, so the fill goes on top once all
        // outlines are down.
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = Glyphs[text[i]];
            for (var y = 0; y < 5; y++)
                for (var x = 0; x < 3; x++)
                    if (glyph[y][x] == '#') canvas[1 + i * 4 + x, y + 1] = y >= 3 ? shade : fill;
        }
        return canvas.ToSprite(text);
    }

    /// <summary>The graph's triggers, one per score shown.</summary>
    public static class Triggers
    {
        public static readonly TriggerParameter Show100 = new("100Pts");
        public static readonly TriggerParameter Show500 = new("500Pts");
    }

    /// <summary>The graph's states; Idle is the entry.</summary>
    public static class States
    {
        public const string Idle = "Idle";
        public const string Show100 = "Show100";
        public const string Show500 = "Show500";
    }

    /// <summary>A new score restarts the popup, even over one still showing.</summary>
    public static AnimationGraph Graph()
    {
        const string any = AnimationGraph.AnyState;
        return new AnimationGraph(States.Idle)
            .Trigger(Triggers.Show100)
            .Trigger(Triggers.Show500)
            .State(States.Idle, 10f, false, SpriteEffects.Blank("points-idle"))
            .State(States.Show100, FramesPerSecond, false, Popup("+100", ArtColours.Yellow, ArtColours.Orange))
            .State(States.Show500, FramesPerSecond, false, Popup("+500", ArtColours.Cyan, ArtColours.Sky))
            .Transition(any, States.Show500, false, Condition.Triggered(Triggers.Show500))
            .Transition(any, States.Show100, false, Condition.Triggered(Triggers.Show100))
            .Transition(States.Show100, States.Idle, true)
            .Transition(States.Show500, States.Idle, true);
    }
}
