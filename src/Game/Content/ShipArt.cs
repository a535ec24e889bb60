using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The player's ship (nose to the right), its warp-in, its thrust flame and its laser bolt.</summary>
internal static class ShipArt
{
    private static readonly Dictionary<char, Rgba> Palette = new()
    {
        ['o'] = ArtColours.Ink,
        ['W'] = ArtColours.Snow,
        ['s'] = ArtColours.Silver,
        ['d'] = ArtColours.Slate,
        ['n'] = ArtColours.Charcoal,
        ['c'] = ArtColours.Sky,
        ['C'] = ArtColours.Cyan,
        ['b'] = ArtColours.Blue,
        ['r'] = ArtColours.Crimson,
        ['y'] = ArtColours.Yellow,
        ['e'] = ArtColours.Orange,
    };

    private static readonly string[] Hull =
    [
        "..........................",
        ".ooo......................",
        ".oWso.........oooo........",
        ".oWWso.......oCCWco.......",
        ".osWWsoooooooCCcccoo......",
        "oosWWWWWWWWWWWWWWWWWooo...",
        "oysWrrrrrrrrrrrrrWWWWWWoo.",
        "oyssssssssssssssssssssssso",
        ".oddddssssssssssddddddoo..",
        "..oodddddddddoooooooo.....",
        "....ooooooooo.............",
    ];

    public static Sprite Fly(int frame)
    {
        var rows = (string[])Hull.Clone();
        if (frame == 1)
        {
            // The nozzle glow pulses between two colours.
            rows[6] = "oe" + rows[6][2..];
            rows[7] = "oe" + rows[7][2..];
        }
        return PixelArt.FromGrid($"ship-fly-{frame}", Palette, rows);
    }

    /// <summary>Warp-in: a streak of light that opens into a glowing outline, then into the ship.</summary>
    public static Sprite[] Arrive()
    {
        var ship = Fly(0);
        var frames = new Sprite[5];
        frames[0] = Streak(ship, "ship-arrive-0", 2);
        frames[1] = Streak(ship, "ship-arrive-1", 1);
        frames[2] = SpriteEffects.Silhouette(ship, "ship-arrive-2", ArtColours.Cyan, 1f, squash: 2);
        frames[3] = SpriteEffects.Silhouette(ship, "ship-arrive-3", ArtColours.Snow, 1f, squash: 1);
        frames[4] = SpriteEffects.Glow(ship, "ship-arrive-4", ArtColours.Cyan, 0.5f);
        return frames;
    }

    private static Sprite Streak(Sprite ship, string name, int inset)
    {
        var canvas = new PixelCanvas(ship.Width, ship.Height);
        var mid = ship.Height / 2;
        for (var x = inset * 4; x < ship.Width - inset * 4; x++)
        {
            canvas.Set(x, mid, ArtColours.Snow);
            if (inset < 2) canvas.Set(x, mid - 1, ArtColours.Cyan);
            if (inset < 2) canvas.Set(x, mid + 1, ArtColours.Cyan);
        }
        return canvas.ToSprite(name);
    }

    /// <summary>Exhaust frames, pointing left from the nozzle at the right edge; 10 x 5 pixels.</summary>
    public static Sprite[] Flame() =>
    [
        PixelArt.FromGrid("flame-0", Palette,
            "..........",
            "....reeyy.",
            "rreeeyyWWW",
            "....reeyy.",
            ".........."),
        PixelArt.FromGrid("flame-1", Palette,
            "..........",
            ".......ey.",
            "....reyWWW",
            ".......ey.",
            ".........."),
        PixelArt.FromGrid("flame-2", Palette,
            "......re..",
            "..rreeyyy.",
            ".reeyyWWWW",
            "..rreeyyy.",
            "......re.."),
    ];

    /// <summary>A laser bolt, the same either way round; 10 x 2 pixels.</summary>
    public static Sprite Shot() => PixelArt.FromGrid("shot", Palette,
        "cCCWWWWCCc",
        "bcCCWWCCcb");

    /// <summary>The parameters of the ship's graph (triggers IsHit and Arrival, integer Direction) and of the flame's (trigger Thrust).</summary>
    public static class Parameters
    {
        public static readonly TriggerParameter Hit = new("IsHit");
        public static readonly TriggerParameter Arrival = new("Arrival");
        public static readonly IntegerParameter Direction = new("Direction");
        public static readonly TriggerParameter Thrust = new("Thrust");
    }

    /// <summary>The states of the ship's graph (Fly the entry, Arrive, Explode) and of the flame's (Off the entry, Burn).</summary>
    public static class States
    {
        public const string Fly = "Fly";
        public const string Arrive = "Arrive";
        public const string Explode = "Explode";
        public const string FlameOff = "Off";
        public const string FlameBurn = "Burn";
    }

    /// <summary>Parameters.Direction is declared for the game logic; the ship is turned round by its scale, not here.</summary>
    public static AnimationGraph Graph() => new AnimationGraph(States.Fly)
        .Trigger(Parameters.Hit)
        .Trigger(Parameters.Arrival)
        .Integer(Parameters.Direction, 1)
        .State(States.Fly, 8f, true, Fly(0), Fly(1))
        .State(States.Arrive, 10f, false, Arrive())
        .State(States.Explode, 12f, false, Explode())
        .Transition(States.Fly, States.Explode, false, Condition.Triggered(Parameters.Hit))
        .Transition(States.Arrive, States.Explode, false, Condition.Triggered(Parameters.Hit))
        .Transition(States.Fly, States.Arrive, false, Condition.Triggered(Parameters.Arrival))
        .Transition(States.Explode, States.Arrive, false, Condition.Triggered(Parameters.Arrival))
        .Transition(States.Arrive, States.Fly, true);

    public static Sprite[] Explode() => ExplosionArt.Burst("ship-explode", 32, 22, 10, seed: 8);

    /// <summary>
    /// Thrust fires every physics step; each firing lights one short burn, so the flame flickers
    /// while thrust is held and goes out within a few frames of letting go.
    /// </summary>
    public static AnimationGraph FlameGraph() => new AnimationGraph(States.FlameOff)
        .Trigger(Parameters.Thrust)
        .State(States.FlameOff, 10f, false, SpriteEffects.Blank("flame-off"))
        .State(States.FlameBurn, 20f, false, Flame())
        .Transition(States.FlameOff, States.FlameBurn, false, Condition.Triggered(Parameters.Thrust))
        .Transition(States.FlameBurn, States.FlameOff, true);
}
