/*
 * Checks the game's command line at two levels. Some tests start the game as a process, mostly
 * with no display, and judge its exit code and error lines; the others call CommandLine.Parse
 * in-process, handing it the arguments, a lookup for environment variables and the system to act
 * as. The tests share no state, and the helpers at the end parse arguments expected to be good,
 * pick option lines out of a usage text and find the repository's root.
 */
using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>The command line: every mistake is one line naming the option, and exit code 2; --help lists them all.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row gives the text the error must contain, then the arguments. Where two options clash,
    /// the row settles which one has to be named: "--play --demo" must name --demo. In
    /// "--screenshot --play" the second option is not taken as the first one's value.
    /// </summary>
    [Theory]
    [InlineData("--seed", "--seed x")]
    [InlineData("--seed", "--seed=1.5")]
    [InlineData("--seed", "--seed")]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--frames", "--frames=-3")]
    [InlineData("--level", "--level 9")]
    [InlineData("--level", "--level=0")]
    [InlineData("--wave", "--wave 6")]
    [InlineData("--screenshot", "--screenshot=")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--bogus", "--frames 5 --bogus=1")]
    [InlineData("--autopilot", "--autopilot=yes")]
    [InlineData("--demo", "--demo=yes")]
    [InlineData("--demo", "--play --demo")]
    [InlineData("stray", "stray")]
    [InlineData("--preferences", "--preferences --frames 1")]
    [InlineData("--screenshot", "--screenshot --play")]
    [InlineData("--play", "--play=yes")]
    [InlineData("--timing", "--timing=1")]
    [InlineData("--record", "--record --play")]
    [InlineData("--replay", "--replay=")]
    [InlineData("--headless", "--headless")]
    [InlineData("--headless", "--headless=1")]
    [InlineData("--replay", "--record a.replay --replay b.replay")]
    [InlineData("--screenshot", "--replay a.replay --headless --screenshot shot.png")]
    [InlineData("--log", "--log=yes")]
    [InlineData("--trace-input", "--trace-input=1")]
    [InlineData("--attract-after", "--attract-after 0")]
    [InlineData("--attract-after", "--attract-after=-2")]
    [InlineData("--attract-after", "--attract-after soon")]
    [InlineData("--attract-after", "--attract-after=Infinity")]
    [InlineData("--attract-after", "--attract-after=1e3")]
    [InlineData("--attract-after", "--attract-after")]
    [InlineData("--fullscreen", "--fullscreen=1")]
    [InlineData("--windowed", "--fullscreen --windowed")]
    [InlineData("--window", "--window 1280")]
    [InlineData("--window", "--window=100x100")]
    [InlineData("--window", "--window 1280x720x2")]
    [InlineData("--window", "--window -1280x720")]
    [InlineData("--window", "--window 1280x720 --fullscreen")]
    public void Bad_arguments_are_one_clear_line(string named, string arguments)
    {
        // Splitting at single spaces means no row here can hold an argument with a space inside
        // it.
        var run = GameProcess.Run(arguments.Split(' '), GameProcess.WithoutDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.EndsWith("see --help", line, StringComparison.Ordinal);
        // "   at " begins a line of a .NET stack trace, so an escaped exception cannot pass for a
        // clear message.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// These rows count as accepted because the run fails only at the next step, opening a display.
    /// "--preferences=--odd-name.json" shows that after an equals sign a value may begin with
    /// dashes, while "--preferences --frames 1" is refused above.
    /// </summary>
    [Theory]
    [InlineData("--seed -12 --level 7 --wave 5 --frames 3")]
    [InlineData("--seed=4 --level=1 --wave=1 --frames=1 --screenshot=shot.png --preferences=settings.json")]
    [InlineData("--play --frames 2 --preferences=--odd-name.json")]
    [InlineData("--demo --autopilot --frames 2")]
    [InlineData("--attract-after 0.5 --trace-input --frames 2")]
    [InlineData("--fullscreen --frames 2")]
    [InlineData("--window=1280x720 --windowed --frames 2")]
    public void Good_arguments_get_as_far_as_the_display(string arguments)
    {
        var run = GameProcess.Run(arguments.Split(' '), GameProcess.WithoutDisplay);

        // A missing display exits with 2, just as bad arguments do, so only the word looked for in
        // the next check tells the two apart.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("display", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // Run without a display and still expected to exit with 0: help has to be answered before
        // a window is needed.
        var run = GameProcess.Run(["--help"], GameProcess.WithoutDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var option in new[] { "--play", "--seed", "--preferences", "--level", "--wave", "--frames", "--screenshot", "--timing", "--log", "--record", "--replay", "--headless", "--autopilot", "--demo", "--attract-after", "--trace-input", "--help" })
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_readme_lists_the_options_as_help_does()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        // Goes to the heading, steps past it, goes to the opening fence and steps past that too;
        // without the last step TakeWhile would stop at once on the fence itself. If the heading
        // is missing the block is empty and the comparison fails.
        var optionsBlock = readme.SkipWhile(l => l != "## Options").Skip(1).SkipWhile(l => !l.StartsWith("```", StringComparison.Ordinal)).Skip(1)
            .TakeWhile(l => !l.StartsWith("```", StringComparison.Ordinal));

        // Compares order and wording as well as names, so a change to the usage text has to be
        // made in the README too.
        Assert.Equal(OptionLines(CommandLine.Usage.Split(Environment.NewLine)), OptionLines(optionsBlock));
    }

    [Fact]
    public void A_play_run_skips_the_front_screen_and_keeps_its_scores_beside_the_settings()
    {
        // A relative settings path stays relative, and the scores file takes its folder:
        // saves/mine.json gives saves/highscores.json.
        var options = Parse("--play", "--preferences", Path.Combine("saves", "mine.json"));

        Assert.True(options.Play);
        Assert.Equal(Path.Combine("saves", "mine.json"), options.PreferencesPath);
        Assert.Equal(Path.Combine("saves", "highscores.json"), options.HighScoresPath);
        Assert.False(Parse().Play);
    }

    /// <summary>
    /// 20, 2.5 and 90 are exact as floats, so plain equality is enough.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 20f)]
    [InlineData(new[] { "--attract-after", "2.5" }, 2.5f)]
    [InlineData(new[] { "--attract-after=90" }, 90f)]
    public void The_front_screen_waits_twenty_seconds_for_its_demo_unless_told_otherwise(string[] args, float seconds)
    {
        Assert.Equal(seconds, Parse(args).AttractAfter);
    }

    /// <summary>
    /// On Linux XDG_CONFIG_HOME counts only when it is an absolute path; unset, empty or relative,
    /// it gives way to .config under HOME. Windows uses APPDATA, then HOME, and macOS uses HOME;
    /// both ignore XDG_CONFIG_HOME.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Locations => new()
    {
        // system, XDG_CONFIG_HOME, APPDATA, HOME, folder of the settings
        { "Linux", "/cfg", null, "/home/ewe", "/cfg/fleecefall" },
        { "Linux", null, null, "/home/ewe", "/home/ewe/.config/fleecefall" },
        { "Linux", "", null, "/home/ewe", "/home/ewe/.config/fleecefall" },
        { "Linux", "relative/cfg", null, "/home/ewe", "/home/ewe/.config/fleecefall" },
        { "Windows", "/cfg", "/roaming", "/home/ewe", "/roaming/Fleecefall" },
        { "Windows", null, null, "/home/ewe", "/home/ewe/AppData/Roaming/Fleecefall" },
        { "MacOS", "/cfg", null, "/Users/ewe", "/Users/ewe/Library/Application Support/Fleecefall" },
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void The_settings_live_where_each_system_keeps_them(string systemName, string? xdg, string? appData, string? home, string folder)
    {
        var system = Enum.Parse<DesktopSystem>(systemName);
        // The variables come from this table and the system from the row, so the result does not
        // depend on the machine running the tests. A null entry reads the same as a missing one.
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["APPDATA"] = appData, ["HOME"] = home };
        var parsed = CommandLine.Parse([], name => variables.GetValueOrDefault(name), system);

        Assert.Equal(Path.Combine(folder, "settings.json"), parsed.Options!.PreferencesPath);
        Assert.Equal(Path.Combine(folder, "highscores.json"), parsed.Options.HighScoresPath);
        // A path given outright wins over the folder that the system and its variables would
        // choose.
        var overridden = CommandLine.Parse(["--preferences", "/elsewhere/s.json"], name => variables.GetValueOrDefault(name), system);
        Assert.Equal("/elsewhere/s.json", overridden.Options!.PreferencesPath);
    }

    [Fact]
    public void The_default_settings_folder_is_made_on_the_first_run()
    {
        using var scratch = new ScratchFolder();
        using var xvfb = new XvfbServer();
        // Stops here with the display server's own problem, which would otherwise show up later as
        // a failure of the game.
        Assert.True(xvfb.Display is not null, xvfb.Problem);

        var run = GameProcess.Run(["--play", "--frames", "2"], environment =>
        {
            // Called first, so that the DISPLAY set on the next line is the one the game sees.
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
            // The scratch folder stands in for the user's configuration folder; the fleecefall
            // folder inside it is left for the game to make.
            environment["XDG_CONFIG_HOME"] = scratch.Path;
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(scratch.File("fleecefall", "settings.json")), run.ToString());
    }

    // The whole numbers as the command line reads them: decimal digits, a sign only where a number may be negative,
    // nothing around them, and nothing beyond an int's range.
    [Theory]
    [InlineData("--seed", "7", 7)]
    [InlineData("--seed", "+7", 7)]
    [InlineData("--seed", "-0", 0)]
    [InlineData("--seed", "0042", 42)]
    [InlineData("--seed", "2147483647", int.MaxValue)]
    [InlineData("--seed", "-2147483648", int.MinValue)]
    [InlineData("--seed", "2147483648", null)]
    [InlineData("--seed", "-2147483649", null)]
    [InlineData("--seed", "99999999999999999999", null)]
    [InlineData("--seed", "-", null)]
    [InlineData("--seed", "+", null)]
    [InlineData("--seed", "--3", null)]
    [InlineData("--seed", " 3", null)]
    [InlineData("--seed", "3 ", null)]
    [InlineData("--seed", "1_000", null)]
    [InlineData("--seed", "٣", null)]
    [InlineData("--frames", "12", 12)]
    [InlineData("--frames", "+12", 12)]
    public void Whole_numbers_are_read_in_decimal_digits(string option, string text, int? read)
    {
        // Option and value go in as separate array items, so " 3" and "3 " reach the parser with
        // their spaces.
        var parsed = CommandLine.Parse([option, text], _ => null, DesktopSystem.Linux);

        // A null in the row means refusal: no options at all, and an error that names the option.
        if (read is null)
        {
            Assert.Null(parsed.Options);
            Assert.Contains(option, parsed.Error, StringComparison.Ordinal);
            return;
        }
        // Anything other than --seed is compared with Frames, so a row for a third option needs
        // its own case here.
        Assert.Equal(read.Value, option == "--seed" ? parsed.Options?.Seed : parsed.Options?.Frames);
    }

    /// <summary>
    /// Leading zeros are allowed, so 01280x0720 reads as 1280 by 720, but a plus sign is refused
    /// here although --seed accepts +7.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("01280x0720", 1280, 720)]
    [InlineData("+1280x720", null, null)]
    [InlineData("1280x-720", null, null)]
    [InlineData("1280x", null, null)]
    [InlineData("x720", null, null)]
    public void A_window_size_is_two_unsigned_numbers(string text, int? width, int? height)
    {
        // Refused arguments leave Options null, which makes the size null as well.
        var size = CommandLine.Parse(["--window", text], _ => null, DesktopSystem.Linux).Options?.WindowSize;

        // Rows give both numbers or neither, so height has a value whenever width does.
        Assert.Equal(width is null ? null : (width.Value, height!.Value), size);
    }

    /// <summary>
    /// For arguments expected to be good: a refusal fails the test at once. Each variable reads as
    /// unset and the system is fixed to Linux.
    /// </summary>
    private static DesktopOptions Parse(params string[] args) =>
        CommandLine.Parse(args, _ => null, DesktopSystem.Linux).Options ?? throw new Xunit.Sdk.XunitException("The arguments were refused.");

    // The option lines of a usage text, with their continuation lines, spaces at the ends trimmed.
    private static List<string> OptionLines(IEnumerable<string> lines) =>
        lines.SkipWhile(l => !l.StartsWith("  --", StringComparison.Ordinal))
            .TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal))
            .Select(l => l.TrimEnd())
            .ToList();

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Fleecefall.slnx; Parent is null
    /// above the top folder, which ends the loop.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Fleecefall.slnx"))) return folder.FullName;
        throw new InvalidOperationException("The repository's root (Fleecefall.slnx) was not found above the tests.");
    }
}
