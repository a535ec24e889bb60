/*
 * Builds the sheep's sprites from text grids and the animation graph that chooses between them. A
 * frame is one of four bodies, woolly or shorn with the head up or down, stacked on one of three
 * sets of legs by Sheep. Graph gathers the frame sets into states and picks among them by boolean
 * flags alone, so the caller sets flags and does not name a state. The hit animation is derived
 * from a finished grazing sprite, not from grids of its own.
 */
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>Sheep facing right, white fleece or pink when shorn, black face and legs; 11 x 9 pixels.</summary>
internal static class SheepArt
{
    /// <summary>
    /// Outline and face share one colour but have separate letters, as do the eye and the white
    /// fleece, so either can be recoloured without editing the grids.
    /// </summary>
    private static readonly Dictionary<char, Rgba> Palette = new()
    {
        ['o'] = ArtColours.Ink,
        ['k'] = ArtColours.Ink,
        ['E'] = ArtColours.Snow,
        ['W'] = ArtColours.Snow,
        ['w'] = ArtColours.Cream,
        ['P'] = ArtColours.Pink,
        ['p'] = ArtColours.DeepPink,
    };

    private static readonly string[] FleeceHeadUp =
    [
        "..oo.oo....",
        ".oWWoWWokk.",
        "oWWwWWWkkEk",
        "oWWWWwWWkkk",
        "owWWwWWWkk.",
        ".owwwwwwo..",
    ];

    /// <summary>
    /// The head sits one row lower than in FleeceHeadUp, and its muzzle fills the last body row,
    /// beside the belly.
    /// </summary>
    private static readonly string[] FleeceHeadDown =
    [
        "..oo.oo....",
        ".oWWoWWo...",
        "oWWwWWWokk.",
        "oWWWWwWkkEk",
        "owWWwWWWkkk",
        ".owwwwwwokk",
    ];

    /// <summary>
    /// The shorn body is smaller, but the empty top row keeps the grid at six rows, so the head and
    /// legs stay where the woolly sheep has them.
    /// </summary>
    private static readonly string[] SkinHeadUp =
    [
        "...........",
        "..ooooookk.",
        ".oPPPPPPkEk",
        "oPPPPPPPkkk",
        ".oPpPPPPkk.",
        "..opppppo..",
    ];

    private static readonly string[] SkinHeadDown =
    [
        "...........",
        "..oooooo...",
        ".oPPPPPPkk.",
        "oPPPPPPkkEk",
        ".oPpPPPPkkk",
        "..opppppokk",
    ];

    /// <summary>
    /// All three leg grids begin with the same row, so the legs meet the body at the same columns
    /// in any pose.
    /// </summary>
    private static readonly string[] Standing =
    [
        ".k.k..k.k..",
        ".k.k..k.k..",
        ".k.k..k.k..",
    ];

    private static readonly string[] KickOut =
    [
        ".k.k..k.k..",
        "k..k..k..k.",
        "k.........k",
    ];

    /// <summary>
    /// The legs are drawn up, and the empty last row keeps the frame at the same height as the
    /// others.
    /// </summary>
    private static readonly string[] KickIn =
    [
        ".k.k..k.k..",
        "..kk..kk...",
        "...........",
    ];

    /// <summary>
    /// Body rows come first, then legs: 6 + 3 = 9 rows of 11 cells. Keep new grids to these sizes
    /// so that frames line up when the animation changes.
    /// </summary>
    private static Sprite Sheep(string name, string[] body, string[] legs) => PixelArt.FromGrid(name, Palette, [.. body, .. legs]);

    /// <summary>
    /// Each head position is held for two frames; at the graph's 3 frames per second the head
    /// changes about every 0.67 seconds.
    /// </summary>
    public static Sprite[] Graze() =>
    [
        Sheep("sheep-graze-0", FleeceHeadUp, Standing),
        Sheep("sheep-graze-1", FleeceHeadUp, Standing),
        Sheep("sheep-graze-2", FleeceHeadDown, Standing),
        Sheep("sheep-graze-3", FleeceHeadDown, Standing),
    ];

    public static Sprite[] Dangle() =>
    [
        Sheep("sheep-dangle-0", FleeceHeadUp, KickOut),
        Sheep("sheep-dangle-1", FleeceHeadUp, KickIn),
    ];

    public static Sprite[] ShornGraze() =>
    [
        Sheep("shorn-graze-0", SkinHeadUp, Standing),
        Sheep("shorn-graze-1", SkinHeadUp, Standing),
        Sheep("shorn-graze-2", SkinHeadDown, Standing),
        Sheep("shorn-graze-3", SkinHeadDown, Standing),
    ];

    public static Sprite[] ShornDangle() =>
    [
        Sheep("shorn-dangle-0", SkinHeadUp, KickOut),
        Sheep("shorn-dangle-1", SkinHeadUp, KickIn),
    ];

    /// <summary>Flashes white and fades away.</summary>
    public static Sprite[] Hit()
    {
        // The hit frames start from the woolly sheep with its head up, whichever state came
        // before.
        var sheep = Graze()[0];
        var frames = new Sprite[6];
        frames[0] = SpriteEffects.Silhouette(sheep, "sheep-hit-0", ArtColours.Snow, 1f);
        frames[1] = sheep;
        frames[2] = SpriteEffects.Silhouette(sheep, "sheep-hit-2", ArtColours.Snow, 0.7f);
        frames[3] = SpriteEffects.Faded(sheep, "sheep-hit-3", 0.5f);
        frames[4] = SpriteEffects.Faded(sheep, "sheep-hit-4", 0.25f);
        // The empty frame keeps the sheep's own size, like the frames before it.
        frames[5] = SpriteEffects.Blank("sheep-hit-5", sheep.Width, sheep.Height);
        // Only the two white silhouettes get a softened version. If the flash frames move to other
        // indices, these two lines must move with them.
        frames[0].Softened = SoftFlashArt.Soften(frames[0]);
        frames[2].Softened = SoftFlashArt.Soften(frames[2]);
        return frames;
    }

    /// <summary>The graph's parameters, as the sheep sets them; the look follows from IsHit, IsCaught and IsShorn.</summary>
    public static class Parameters
    {
        public static readonly BoolParameter IsNormal = new("IsNormal");
        public static readonly BoolParameter IsHit = new("IsHit");
        public static readonly BoolParameter IsCaught = new("IsCaught");
        public static readonly BoolParameter IsShorn = new("IsShorn");
    }

    /// <summary>The graph's states; Graze is the entry.</summary>
    public static class States
    {
        public const string Graze = "Graze";
        public const string Dangle = "Dangle";
        /// <summary>
        /// Plays the ShornGraze frames; the other states share their names with the methods that
        /// draw them.
        /// </summary>
        public const string Shorn = "Shorn";
        public const string ShornDangle = "ShornDangle";
        public const string Hit = "Hit";
    }

    /// <summary>
    /// Each state's conditions rule out every other, so any mix of flags picks exactly one look:
    /// hit over caught over shorn over grazing.
    /// </summary>
    public static AnimationGraph Graph()
    {
        // Each flag has a condition for both values, so the transitions below can state what must
        // be false as well as what must be true.
        var hit = Condition.IsTrue(Parameters.IsHit);
        var notHit = Condition.IsFalse(Parameters.IsHit);
        var caught = Condition.IsTrue(Parameters.IsCaught);
        var free = Condition.IsFalse(Parameters.IsCaught);
        var shorn = Condition.IsTrue(Parameters.IsShorn);
        var woolly = Condition.IsFalse(Parameters.IsShorn);
        const string any = AnimationGraph.AnyState;
        // The five transitions cover all eight mixes of the three flags: hit takes four, and the
        // others take one each. With IsCaught and IsShorn set, only ShornDangle matches; setting
        // IsHit as well leaves only Hit. A new look needs its own flag tested in the existing
        // transitions too, or two of them could match at once.
        return new AnimationGraph(States.Graze)
            .Bool(Parameters.IsNormal, true)
            .Bool(Parameters.IsHit)
            .Bool(Parameters.IsCaught)
            .Bool(Parameters.IsShorn)
            .State(States.Graze, 3f, true, Graze())
            .State(States.Dangle, 8f, true, Dangle())
            .State(States.Shorn, 3f, true, ShornGraze())
            .State(States.ShornDangle, 8f, true, ShornDangle())
            .State(States.Hit, 12f, false, Hit())
            .Transition(any, States.Hit, false, hit)
            .Transition(any, States.ShornDangle, false, notHit, caught, shorn)
            .Transition(any, States.Dangle, false, notHit, caught, woolly)
            .Transition(any, States.Shorn, false, notHit, free, shorn)
            .Transition(any, States.Graze, false, notHit, free, woolly);
    }
}
