/*
 * Turns the command line into one immutable record that the soak's main program reads before it
 * starts a game. Parse walks the arguments in name and value pairs over a set of defaults, and the
 * first one it cannot use ends the walk through Fail. Errors are returned as text in Error, not
 * thrown, so the caller has to test Error first, then Help, and only then use the other values.
 */
using System.Globalization;

/// <summary>The soak's command line: how many games, which seeds, how many threads, where replays go.</summary>
internal sealed record SoakOptions(int Games, int FirstSeed, int Threads, string ReplayFolder, long TickLimit, bool Help, string? Error)
{
    public static readonly string Usage = string.Join(Environment.NewLine,
        "Usage: fleecefall-soak [options]",
        "",
        "  --games N           games to play (default 1000; with --seeds, the range's size)",
        "  --first-seed N      seed of the first game; game i plays seed N+i (default 1)",
        "  --seeds A..B        play the seeds A to B, both included",
        "  --threads N         games played at once (default: one per core)",
        "  --replays DIR       where the replay of a failing game is written (default: soak-replays)",
        "  --tick-limit N      frames after which a game fails as never ending (default 1800000)",
        "  --help              show this text and exit",
        "",
        "The seeds take turns among the autopilot, random play, the menu player and the autopilot with random",
        "spells; the start level and wave (0 to 5) and the frame pace follow the seed.",
        "Exit code 0 when every invariant held and every kind of player reached what it should,",
        "1 when an invariant broke or a kind reached none of something, 2 for a bad option.",
        "");

    /// <summary>
    /// A repeated option overwrites its earlier value. The seed range is settled only after the
    /// loop, because --games may come before or after --seeds.
    /// </summary>
    public static SoakOptions Parse(string[] args)
    {
        var games = 1000;
        var first = 1;
        var threads = Environment.ProcessorCount;
        var folder = "soak-replays";
        var limit = Fleecefall.SoakGame.DefaultTickLimit;
        var gamesGiven = false;
        int? last = null;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Help takes no value, so it is tested before the check for one, and it returns at
            // once without looking at later arguments.
            if (name is "--help" or "-h") return new SoakOptions(games, first, threads, folder, limit, true, null);
            if (i + 1 >= args.Length) return Fail($"{name} needs a value, or is not an option");
            var value = args[++i];
            switch (name)
            {
                // NumberStyles.None takes digits only, so a sign, space or separator fails the
                // guard and falls to the default case, as an unknown name does. Seeds may be
                // negative and allow a leading sign.
                case "--games" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    games = n;
                    gamesGiven = true;
                    break;
                case "--first-seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    first = s;
                    break;
                case "--seeds" when Range(value, out var a, out var b):
                    first = a;
                    last = b;
                    break;
                case "--threads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t >= 1:
                    threads = t;
                    break;
                case "--replays" when value.Length > 0:
                    folder = value;
                    break;
                case "--tick-limit" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l >= 1:
                    limit = l;
                    break;
                default:
                    return Fail($"cannot use {name} {value}");
            }
        }
        if (last is not null)
        {
            // Counted in long because both ends belong to the range and int could overflow: 5..8
            // gives 4, but the full int range gives 4294967296, which is refused below.
            var count = (long)last.Value - first + 1;
            if (gamesGiven && games != count) return Fail($"--games {games} does not match --seeds {first}..{last} ({count} seeds)");
            // Range has already checked the order, but a later --first-seed replaces A: --seeds
            // 1..10 --first-seed 20 gives -9 here.
            if (count is < 1 or > int.MaxValue) return Fail("--seeds A..B needs A <= B");
            games = (int)count;
        }
        return new SoakOptions(games, first, threads, folder, limit, false, null);
    }

    private static bool Range(string value, out int first, out int last)
    {
        first = last = 0;
        var dots = value.IndexOf("..", StringComparison.Ordinal);
        // A must have at least one character before the dots. For "-3..4" dots is 2, giving -3 and
        // 4.
        return dots > 0
            && int.TryParse(value[..dots], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out first)
            && int.TryParse(value[(dots + 2)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out last)
            && first <= last;
    }

    private static SoakOptions Fail(string error) => new(0, 0, 0, "", 0, false, error);
}
