/*
 * Turns the launch arguments into runnable options, a request for the usage text, or one error
 * message. Parse walks the arguments once from left to right and returns at the first problem;
 * checks that need the whole line come after the walk, and defaults are filled in last.
 * Expectation gives the phrase that says what an option's value should be, and the Read helpers
 * check that value and report failure through a shared ref error. Nothing is kept between calls,
 * and no file is opened here.
 */
using System.Globalization;

namespace Fleecefall.Desktop;

/// <summary>The outcome of reading the command line: options to run with, the usage to show, or what was wrong.</summary>
internal sealed record CommandLineResult(DesktopOptions? Options, bool ShowHelp, string? Error);

/// <summary>Reads <c>--option value</c> and <c>--option=value</c> arguments.</summary>
internal static class CommandLine
{
    /// <summary>
    /// One bound for the usage text, the error phrase and the check on --wave, so the three cannot
    /// disagree.
    /// </summary>
    public const int MaxWave = 5;

    /// <summary>
    /// The empty last entry makes the joined text end with a line break. The limits and the default
    /// shown are taken from the constants the parser itself uses, but the option names are typed by
    /// hand: a new option needs its line here as well.
    /// </summary>
    public static readonly string Usage = string.Join(Environment.NewLine,
        "Usage: fleecefall [options]",
        "",
        "Options:",
        "  --play              skip the front screen and start playing at once",
        "  --seed N            random seed of the game (an integer; default: a new seed each run)",
        "  --preferences PATH  settings file; the best scores are kept beside it in highscores.json",
        "                      (default: settings.json in $XDG_CONFIG_HOME/fleecefall, else",
        "                      ~/.config/fleecefall; %APPDATA%\\Fleecefall on Windows;",
        "                      ~/Library/Application Support/Fleecefall on macOS)",
        $"  --level N           start at level N (1..{GameSetup.Levels}), for development",
        $"  --wave N            start at wave N of the first level played (1..{MaxWave}; a level with",
        "                      fewer waves starts at its last), for development",
        "  --frames N          run N frames (N >= 1) from the first frame shown, then exit",
        "  --screenshot FILE   save a PNG of the window to FILE as the game exits",
        "  --timing            print the time from launch to the first frame shown and, at the end,",
        "                      the CPU time per frame (what bench/ compares with a bare window)",
        "  --log               print the game's log lines (the sheep awards) as they are written",
        "  --trace-input       print each key and pointer press and release the game reads, when",
        "                      play starts taking keys, and the frames read every 30 (what the",
        "                      window tests wait for)",
        "  --autopilot         let the pilot fly the ship (it leaves the panels' buttons",
        "                      to you), for demonstrations and screenshots",
        "  --record FILE       record the game played to FILE as a replay",
        "  --replay FILE       play the replay in FILE instead of the player (the game it recorded)",
        "  --headless          with --replay: play it without a window, as fast as it goes",
        "                      (--record and --replay end by printing the frames played, the",
        "                      score and a digest of the game's state)",
        "  --demo              start on the front screen's demo game at once (it starts by",
        "                      itself once left alone; any key returns to the front screen)",
        "  --attract-after SECONDS",
        "                      how long the front screen is left alone before its demo starts",
        $"                      (a number of seconds, more than 0; default {AttractMode.DefaultIdleSeconds:0})",
        "  --fullscreen        open fullscreen this time, whatever the settings page keeps",
        "  --windowed          open in a window this time, whatever the settings page keeps",
        "  --window WxH        open in a window of W by H pixels this time (640x360 or more)",
        "  --help              show this text and exit",
        "",
        "Keys: arrows or WASD steer, Space or Left Ctrl fires, Left Shift or X thrusts,",
        "Escape or P pauses and resumes, Enter continues, F11 or Alt+Enter toggles fullscreen;",
        "the settings page (O on the front screen, or the pause menu's Settings) binds others.",
        "");

    /// <summary>
    /// Fills in the system the program runs on; the overload below takes it as an argument, so the
    /// default settings path can be worked out for a chosen system and environment.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?> environment) =>
        Parse(args, environment, SettingsLocation.Current);

    /// <summary>
    /// Exactly one outcome comes back: options, help or an error. Help wins only if the walk
    /// reaches it before a mistake: "--help --bogus" shows the usage, "--bogus --help" fails. A
    /// valued option given twice keeps its last value, so "--level 2 --level 3" starts at 3.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?> environment, DesktopSystem system)
    {
        // Null stands for "not given" because every integer, 0 included, is a valid seed. Level
        // and wave can use a plain 0 for that, since their readers refuse anything below 1.
        int? seed = null;
        string? preferences = null;
        var level = 0;
        var wave = 0;
        int? frames = null;
        string? screenshot = null;
        var play = false;
        var timing = false;
        var autopilot = false;
        string? record = null;
        string? replay = null;
        var headless = false;
        var log = false;
        var traceInput = false;
        var demo = false;
        var attractAfter = AttractMode.DefaultIdleSeconds;
        bool? fullscreen = null;
        (int Width, int Height)? windowSize = null;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h") return new CommandLineResult(null, true, null);
            // An argument with a single dash, other than -h, is refused here too. A negative
            // number after its option, as in "--seed -5", does not come this way: it is taken as
            // the value further down.
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return Fail($"unexpected argument '{arg}'");

            var name = arg;
            string? value = null;
            // Only the first equals sign splits, so "--preferences=a=b" names the path "a=b". With
            // nothing after the sign the value is empty rather than null: it counts as given, and
            // the switches refuse it like any other value.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            // The switches: present or not, never with a value.
            if (name is "--play" or "--timing")
            {
                if (value is not null) return Fail($"{name} takes no value, not '{value}'");
                // The else stands for the one other name in the condition above; a switch added
                // there needs its own branch, or it would set timing.
                if (name == "--play") play = true;
                else timing = true;
                continue;
            }

            if (name is "--fullscreen" or "--windowed")
            {
                if (value is not null) return Fail($"{name} takes no value, not '{value}'");
                // Fails only on the opposite choice. While neither was given, null equals neither
                // true nor false and the test passes; "--windowed --windowed" compares false with
                // true and passes, while "--windowed --fullscreen" compares false with false and
                // fails.
                if (fullscreen == (name == "--windowed")) return Fail("--fullscreen and --windowed cannot be used together");
                fullscreen = name == "--fullscreen";
                continue;
            }

            if (name is "--autopilot" or "--headless" or "--log" or "--demo" or "--trace-input")
            {
                if (value is not null) return Fail($"{name} takes no value, not '{value}'");
                // Headless is what remains after the named branches, so a switch added to the
                // condition above must get a branch of its own here.
                if (name == "--autopilot") autopilot = true;
                else if (name == "--trace-input") traceInput = true;
                else if (name == "--log") log = true;
                else if (name == "--demo") demo = true;
                else headless = true;
                continue;
            }

            // Looked up before any value is taken, so an unknown name is reported as unknown and
            // not as lacking a value. An option must be both in Expectation and in the switch
            // below: with only the first, its value would be accepted and dropped.
            var expects = Expectation(name);
            if (expects is null) return Fail($"unknown option '{name}'");
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail($"{name} needs a value: {expects}");
                // "--preferences --frames 1" forgot the path; taking "--frames" as one would hide the mistake.
                // A value that really begins with "--" can still be given as --preferences=--odd-name.
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value ({expects}), but is followed by the option '{args[i + 1]}'");
                // Moves the loop past the value, which would otherwise be read as the next
                // argument and refused.
                value = args[++i];
            }

            string? error = null;
            // A reader that fails sets error and returns a filler (0 or null), which is stored but
            // never used, because the check after the switch returns first.
            switch (name)
            {
                case "--seed": seed = ReadInt(name, value, int.MinValue, int.MaxValue, expects, ref error); break;
                case "--level": level = ReadInt(name, value, 1, GameSetup.Levels, expects, ref error); break;
                case "--wave": wave = ReadInt(name, value, 1, MaxWave, expects, ref error); break;
                case "--frames": frames = ReadInt(name, value, 1, int.MaxValue, expects, ref error); break;
                case "--attract-after": attractAfter = ReadSeconds(name, value, expects, ref error); break;
                case "--preferences": preferences = ReadPath(name, value, expects, ref error); break;
                case "--screenshot": screenshot = ReadPath(name, value, expects, ref error); break;
                case "--record": record = ReadPath(name, value, expects, ref error); break;
                case "--replay": replay = ReadPath(name, value, expects, ref error); break;
                case "--window": windowSize = ReadSize(name, value, expects, ref error); break;
            }
            if (error is not null) return Fail(error);
        }

        // These checks wait until all arguments are read, so "--headless --replay FILE" and
        // "--replay FILE --headless" are treated alike.
        if (headless && replay is null) return Fail("--headless plays a replay: give --replay FILE too");
        if (headless && screenshot is not null) return Fail("--screenshot needs the window: leave out --headless");
        if (record is not null && replay is not null) return Fail("--record and --replay cannot be used together");
        // --window together with --windowed passes, as both ask for a window.
        if (windowSize is not null && fullscreen == true) return Fail("--window opens a window, which --fullscreen does not: give one of them");
        // The demo plays on the front screen, which --play skips.
        if (demo && play) return Fail("--demo plays on the front screen, which --play skips: give one of them");
        // Must come before the options are built, since the best-scores path is derived from this
        // one.
        preferences ??= SettingsLocation.DefaultSettingsPath(system, environment);
        // The seed is drawn here when none was given, so the rest of the game receives a definite
        // number. A window size also sets Fullscreen to false: left null, it would let a stored
        // fullscreen setting override the size asked for.
        var options = new DesktopOptions(
            seed ?? Random.Shared.Next(),
            preferences,
            level,
            wave,
            frames,
            screenshot,
            play,
            SettingsLocation.HighScoresBeside(preferences),
            timing,
            autopilot,
            log,
            demo)
        {
            RecordPath = record,
            ReplayPath = replay,
            Headless = headless,
            AttractAfter = attractAfter,
            TraceInput = traceInput,
            Fullscreen = windowSize is null ? fullscreen : false,
            WindowSize = windowSize
        };
        return new CommandLineResult(options, false, null);
    }

    /// <summary>
    /// Null means the option is unknown. The phrases are worded to fit both messages, "needs a
    /// value: ..." and "expects ..., not ...".
    /// </summary>
    private static string? Expectation(string name) => name switch
    {
        "--seed" => "an integer",
        "--level" => $"a level number from 1 to {GameSetup.Levels}",
        "--wave" => $"a wave number from 1 to {MaxWave}",
        "--frames" => "a number of frames, 1 or more",
        "--attract-after" => "a number of seconds, more than 0",
        "--preferences" => "the path of a settings file",
        "--screenshot" => "the path of a PNG file to write",
        "--record" => "the path of a replay file to write",
        "--replay" => "the path of a replay file to play",
        "--window" => $"a size such as 1280x720, at least {WindowSettings.MinWidth}x{WindowSettings.MinHeight} and at most {WindowSettings.MaxWidth}x{WindowSettings.MaxHeight}",
        _ => null,
    };

    /// <summary>
    /// Both bounds are inclusive. Text that is no number and a number out of range give the same
    /// message.
    /// </summary>
    private static int ReadInt(string name, string value, int min, int max, string expects, ref string? error)
    {
        if (TryReadWhole(value, signed: true, out var n) && n >= min && n <= max)
            return n;
        error = $"{name} expects {expects}, not '{value}'";
        return 0;
    }

    private static float ReadSeconds(string name, string value, string expects, ref string? error)
    {
        // The invariant culture makes the point the decimal sign everywhere: "1.5" is read, "1,5"
        // is not, nor are spaces or exponents. NaN fails the comparison with 0, and a number too
        // large for a float is stopped by the finite check.
        if (float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && seconds > 0f && float.IsFinite(seconds))
            return seconds;
        error = $"{name} expects {expects}, not '{value}'";
        return 0f;
    }

    private static (int Width, int Height)? ReadSize(string name, string value, string expects, ref string? error)
    {
        // Anything but two parts around a small x is refused, such as "1280X720" or "1x2x3". The
        // parts take no sign, so "+1280x720" fails as well.
        var parts = value.Split('x');
        if (parts.Length == 2
            && TryReadWhole(parts[0], signed: false, out var width)
            && TryReadWhole(parts[1], signed: false, out var height)
            && width is >= WindowSettings.MinWidth and <= WindowSettings.MaxWidth && height is >= WindowSettings.MinHeight and <= WindowSettings.MaxHeight)
            return (width, height);
        error = $"{name} expects {expects}, not '{value}'";
        return null;
    }

    /// <summary>
    /// A whole number in decimal digits, with a leading sign where <paramref name="signed"/> (as the invariant culture
    /// reads it, without spaces). Read here rather than by the runtime's parser, whose first use costs the launch
    /// nearly two milliseconds before the window opens.
    /// </summary>
    private static bool TryReadWhole(string text, bool signed, out int value)
    {
        value = 0;
        var start = signed && text.Length > 0 && text[0] is '-' or '+' ? 1 : 0;
        // Catches both the empty text (0 equals 0) and a lone sign (1 equals 1).
        if (start == text.Length) return false;
        long magnitude = 0;
        for (var i = start; i < text.Length; i++)
        {
            var digit = text[i] - '0';
            // As an unsigned number a negative difference becomes huge, so one comparison refuses
            // characters on both sides of the digits.
            if ((uint)digit > 9) return false;
            magnitude = magnitude * 10 + digit;
            // The limit is 2147483648, the size of the smallest int, widened to long before it is
            // negated because int cannot hold it. Checking at each digit keeps the long from
            // overflowing, however long the text is.
            if (magnitude > -(long)int.MinValue) return false;
        }
        var whole = start == 1 && text[0] == '-' ? -magnitude : magnitude;
        // Only 2147483648 without a minus gets this far and is too large; "-2147483648" is
        // accepted.
        if (whole > int.MaxValue) return false;
        value = (int)whole;
        return true;
    }

    private static string? ReadPath(string name, string value, string expects, ref string? error)
    {
        // The path is returned as typed, neither trimmed nor checked for existence.
        if (!string.IsNullOrWhiteSpace(value)) return value;
        error = $"{name} expects {expects}, not an empty value";
        return null;
    }

    private static CommandLineResult Fail(string message) => new(null, false, message);
}
