/*
 * Draws the lander and its mutant form from letter grids and wires their frames into one animation
 * graph. Graph gathers the frames from the methods above it, while GameArt also takes single
 * frames from Fly and Mutant for still pictures. Materialise is computed from the first flying
 * frame, and Explode comes from the shared burst generator. Each call builds its sprites anew;
 * GameArt keeps the results it needs.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The lander, a little saucer with a pilot under its dome and a claw on legs; 16 x 16 pixels.</summary>
internal static class LanderArt
{
    /// <summary>
    /// Shared by the lander and mutant grids, and case matters: 'G' is lime, 'g' green. Letters
    /// such as 'a' and 'G' share a colour but mark different parts, so one can be recoloured
    /// without the other. A new letter in a grid needs an entry here.
    /// </summary>
    private static readonly Dictionary<char, Rgba> Palette = new()
    {
        ['o'] = ArtColours.Ink,
        ['G'] = ArtColours.Lime,
        ['g'] = ArtColours.Green,
        ['t'] = ArtColours.Teal,
        ['c'] = ArtColours.Sky,
        ['C'] = ArtColours.Cyan,
        ['W'] = ArtColours.Snow,
        ['a'] = ArtColours.Lime,
        ['k'] = ArtColours.Ink,
        ['y'] = ArtColours.Yellow,
        ['e'] = ArtColours.Orange,
        ['r'] = ArtColours.Crimson,
        ['s'] = ArtColours.Silver,
        ['v'] = ArtColours.Violet,
        ['V'] = ArtColours.Magenta,
        ['p'] = ArtColours.Plum,
        ['R'] = ArtColours.Crimson,
    };

    /// <summary>
    /// Seven rows of 16 letters. With one row of lights, two of hull and six of claw they make the
    /// 16 rows of a frame, so a row added to one part must be taken from another.
    /// </summary>
    private static readonly string[] Dome =
    [
        "................",
        "......oooo......",
        "....ooCaacoo....",
        "...oCcaWkacco...",
        "...occaaaacco...",
        ".oooooooooooooo.",
        "oGGGGGGGGGGGGGGo",
    ];

    private static readonly string[] Hull =
    [
        ".otttttttttttto.",
        "..oooooooooooo..",
    ];

    private static readonly string[] OpenClaw =
    [
        "...s...ss...s...",
        "..s....ss....s..",
        ".s....s..s....s.",
        "ss...s....s...ss",
        ".....s....s.....",
        "................",
    ];

    /// <summary>
    /// The inner tips meet in the fourth row instead of hanging apart. The empty rows below keep
    /// the claw six rows high, so the saucer does not shift when the claw shuts.
    /// </summary>
    private static readonly string[] ClosedClaw =
    [
        "...s...ss...s...",
        "..s....ss....s..",
        ".s....s..s....s.",
        "ss.....ss.....ss",
        "................",
        "................",
    ];

    /// <summary>
    /// Only the lights and the claw vary between frames, so the dome and hull stay still while the
    /// animation runs.
    /// </summary>
    private static Sprite Saucer(string name, string lights, string[] claw) =>
        PixelArt.FromGrid(name, Palette, [.. Dome, lights, .. Hull, .. claw]);

    /// <summary>
    /// The lights move from the rim to the middle and back: the last frame repeats the second one's
    /// pattern, so the step to the first frame is as smooth as the others.
    /// </summary>
    public static Sprite[] Fly() =>
    [
        Saucer("lander-fly-0", "oggyggggggggyggo", OpenClaw),
        Saucer("lander-fly-1", "oggggWyggyWggggo", OpenClaw),
        Saucer("lander-fly-2", "ogggggWyyWgggggo", OpenClaw),
        Saucer("lander-fly-3", "oggggWyggyWggggo", OpenClaw),
    ];

    /// <summary>Claw shut on a sheep, alarm lights flashing red.</summary>
    public static Sprite[] Carry() =>
    [
        Saucer("lander-carry-0", "oggrgggeegggrggo", ClosedClaw),
        Saucer("lander-carry-1", "oggeggrggrggeggo", ClosedClaw),
    ];

    /// <summary>
    /// Has as many rows as Dome, and the mutant's hull and claw match the saucer's too, so both
    /// forms have the same size and line up when one replaces the other.
    /// </summary>
    private static readonly string[] MutantTop =
    [
        "..r..........r..",
        "...r..oooo..r...",
        "....oovVvvoo....",
        "...ovkvvvvkvo...",
        "r..ovykvvkyvo..r",
        "oooooooooooooooo",
        "oVVVVVVVVVVVVVVo",
    ];

    private static readonly string[] MutantHull =
    [
        ".oppppppppppppo.",
        "..oWoWoWoWoWoo..",
    ];

    private static readonly string[] MutantClaw =
    [
        "...V...VV...V...",
        "..V....VV....V..",
        ".V....V..V....V.",
        "VV...V....V...VV",
        ".....V....V.....",
        "................",
    ];

    /// <summary>After reaching the top: red and purple, horned, scowling, with teeth.</summary>
    public static Sprite[] Mutant() =>
    [
        PixelArt.FromGrid("mutant-0", Palette, [.. MutantTop, "oRRyRRRWWRRRyRRo", .. MutantHull, .. MutantClaw]),
        PixelArt.FromGrid("mutant-1", Palette, [.. MutantTop, "oRRRRyRRRRyRRRRo", .. MutantHull, .. MutantClaw]),
    ];

    /// <summary>Sparkles gather into a bright outline, then into the lander.</summary>
    public static Sprite[] Materialise()
    {
        var lander = Fly()[0];
        // Three sparkle frames, one for each share, then two fixed ones at indices 3 and 4. A
        // fourth share would be overwritten by index 3 unless the array and those indices move
        // with it.
        var frames = new Sprite[5];
        float[] share = [0.12f, 0.3f, 0.6f];
        for (var f = 0; f < share.Length; f++)
        {
            var canvas = new PixelCanvas(lander.Width, lander.Height);
            for (var y = 0; y < lander.Height; y++)
                for (var x = 0; x < lander.Width; x++)
                {
                    // The frame number changes the noise, so each frame scatters its sparkles
                    // afresh instead of adding to the last. Only the saucer's opaque pixels
                    // qualify. In the first frame those with n below 0.048 turn white, those from
                    // there up to 0.12 cyan, and the rest stay empty.
                    var n = ArtHash.Unit(x, y, 31 + f);
                    if (lander.Pixels[y * lander.Width + x].A != 0 && n < share[f])
                        canvas.Set(x, y, n < share[f] * 0.4f ? ArtColours.Snow : ArtColours.Cyan);
                }
            // A few twinkles just outside the shape.
            for (var s = 0; s < 3; s++)
            {
                // The hash gives 0 to 11, so the centre lies between 2 and 13 and the twinkle's
                // one-pixel arms stay within the 16-pixel canvas.
                var x = 2 + (int)(ArtHash.Unit(s, f, 5) * 12);
                var y = 2 + (int)(ArtHash.Unit(s, f, 9) * 12);
                Twinkle(canvas, x, y);
            }
            frames[f] = canvas.ToSprite($"lander-materialise-{f}");
        }
        frames[3] = SpriteEffects.Silhouette(lander, "lander-materialise-3", ArtColours.Snow, 0.85f);
        frames[4] = SpriteEffects.Glow(lander, "lander-materialise-4", ArtColours.Cyan, 0.5f);
        return frames;
    }

    private static void Twinkle(PixelCanvas canvas, int x, int y)
    {
        canvas.Set(x, y, ArtColours.Snow);
        canvas.Set(x - 1, y, ArtColours.Cyan);
        canvas.Set(x + 1, y, ArtColours.Cyan);
        canvas.Set(x, y - 1, ArtColours.Cyan);
        canvas.Set(x, y + 1, ArtColours.Cyan);
    }

    /// <summary>
    /// At 20 pixels square the burst can spread past the 16-pixel saucer. Of its seven frames, six
    /// burn and the last is empty.
    /// </summary>
    public static Sprite[] Explode() => ExplosionArt.Burst("lander-explode", 20, 20, 7, seed: 3);

    /// <summary>The graph's triggers, as the lander sets them.</summary>
    public static class Triggers
    {
        /// <summary>
        /// These strings are the parameter names within the graph, and two differ from their
        /// fields: SheepCaught is "SheepIsCaught" and Mutant is "IsMutant".
        /// </summary>
        public static readonly TriggerParameter Hit = new("Hit");
        public static readonly TriggerParameter SheepCaught = new("SheepIsCaught");
        public static readonly TriggerParameter Mutant = new("IsMutant");
    }

    /// <summary>The graph's states; Materialise is the entry.</summary>
    public static class States
    {
        public const string Materialise = "Materialise";
        public const string Fly = "Fly";
        public const string Carry = "Carry";
        public const string Mutant = "Mutant";
        public const string Explode = "Explode";
    }

    /// <summary>
    /// Materialise, then fly; a caught sheep closes the claw; reaching the top turns it mutant; a hit
    /// blows it up from wherever it is. The hit is declared first so it wins over a catch in the same frame.
    /// </summary>
    public static AnimationGraph Graph()
    {
        var graph = new AnimationGraph(States.Materialise)
            .Trigger(Triggers.Hit)
            .Trigger(Triggers.SheepCaught)
            .Trigger(Triggers.Mutant)
            .State(States.Materialise, 10f, false, Materialise())
            .State(States.Fly, 6f, true, Fly())
            .State(States.Carry, 6f, true, Carry())
            .State(States.Mutant, 8f, true, Mutant())
            .State(States.Explode, 14f, false, Explode());
        // Explode is left out of the sources and no transition leaves it, so a further hit cannot
        // restart it and the explosion is the end of the graph.
        foreach (var from in new[] { States.Materialise, States.Fly, States.Carry, States.Mutant })
            graph.Transition(from, States.Explode, false, Condition.Triggered(Triggers.Hit));
        // Declared before the catches, so by the same rule turning mutant wins over a catch in the
        // same frame. Nothing leads from Mutant back to Carry or Fly.
        foreach (var from in new[] { States.Materialise, States.Fly, States.Carry })
            graph.Transition(from, States.Mutant, false, Condition.Triggered(Triggers.Mutant));
        // A catch can come while the lander is still materialising, so that state needs its own
        // way to Carry. The last transition waits for no trigger: it takes an undisturbed lander
        // on to Fly. Carry has no way back to Fly, so the claw stays shut until the lander mutates
        // or explodes.
        return graph
            .Transition(States.Materialise, States.Carry, false, Condition.Triggered(Triggers.SheepCaught))
            .Transition(States.Fly, States.Carry, false, Condition.Triggered(Triggers.SheepCaught))
            .Transition(States.Materialise, States.Fly, true);
    }
}
