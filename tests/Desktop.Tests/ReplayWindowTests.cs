namespace Fleecefall.Tests;

/// <summary>
/// A game played in the real window with keys, recorded, ends in the same state when its replay is
/// played without a window and in the window again; a file that is no replay is refused in one line.
/// </summary>
public sealed class ReplayWindowTests : IClassFixture<XvfbServer>
{
    /// <summary>
    /// xUnit makes one server for the whole class, so the tests share its display.
    /// </summary>
    private readonly XvfbServer xvfb;

    public ReplayWindowTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Fact]
    public void A_game_recorded_in_the_window_replays_to_the_same_digest()
    {
        using var scratch = new ScratchFolder();
        var replay = scratch.File("game.replay");
        GameRun recorded;
        using (var session = new WindowSession(["--seed", "9", "--record", replay]))
        {
            // Keys as a player presses them, at whatever frames they land on: each is held until the game has
            // read it, and the recording holds what reached the game. The close button ends the game.
            foreach (var key in new[] { "Right", "Up", "space", "Left", "Shift_L", "Down" }) session.HoldKey(key);
            recorded = session.CloseAndExpectTheEnd();
        }
        Assert.Contains("op fire Press 0", File.ReadAllText(replay), StringComparison.Ordinal);

        var headless = GameProcess.Run(["--replay", replay, "--headless"]);
        var window = Run("--replay", replay, "--preferences", scratch.File("settings.json"));

        Assert.True(headless.ExitCode == 0, headless.ToString());
        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.StartsWith("played ", LastLine(recorded), StringComparison.Ordinal);
        Assert.Equal(LastLine(recorded), LastLine(headless));
        Assert.Equal(LastLine(recorded), LastLine(window));
    }

    public static TheoryData<string, string> Unplayable => new()
    {
        { "not a replay\n", "not a replay of this game" },
        { "fleecefall replay 2\ngame 0.0.0-elsewhere\nseed 1\nlevel 0\nwave 0\nend 0 0 0 0000000000000000\n", "recorded with game version" },
        { "fleecefall replay 2\ngame ", "line 2" },
        { "fleecefall replay 2\n\0\0\0\xff", "line 2" },
        { "fleecefall replay 1\ngame 0.0.0-elsewhere\nseed 1\nlevel 0\nwave 0\nop Press 0 Fire\nframe 0.02 0 0\nend 1 1 0 0000000000000000\n",
            "line 1: a replay of the first format, which named controls by their objects" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_is_no_replay_is_refused_in_one_line(string content, string reason)
    {
        using var scratch = new ScratchFolder();
        var path = scratch.File("bad.replay");
        File.WriteAllText(path, content);

        // Both runs finish while the array is built, before the first assertion, so the headless
        // and window paths must refuse the file alike.
        foreach (var run in new[] { GameProcess.Run(["--replay", path, "--headless"]), Run("--replay", path) })
        {
            Assert.True(run.ExitCode == 2, run.ToString());
            var line = Assert.Single(run.ErrorLines);
            Assert.StartsWith($"fleecefall: cannot replay {path}: ", line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.Ordinal);
            // Stack trace lines in .NET start with this text, so its absence shows that no
            // exception trace was printed.
            Assert.DoesNotContain("   at ", run.Errors);
        }
    }

    [Fact]
    public void A_replay_that_ends_otherwise_than_its_recording_fails_with_one_line()
    {
        using var scratch = new ScratchFolder();
        var path = scratch.File("game.replay");
        var game = HeadlessGame.Start(seed: 4);
        using (var writer = new StreamWriter(path))
        {
            var recorder = new ReplayRecorder(game.Session, new GameSetup(4), writer);
            for (var i = 0; i < 60; i++) recorder.Frame(HeadlessGame.FrameSeconds);
            recorder.Finish();
        }
        // The same game, said to have ended in another state.
        var lines = File.ReadAllLines(path);
        var end = lines[^1].Split(' ');
        end[^1] = end[^1] == "0000000000000000" ? "1111111111111111" : "0000000000000000";
        lines[^1] = string.Join(' ', end);
        File.WriteAllLines(path, lines);

        foreach (var run in new[] { GameProcess.Run(["--replay", path, "--headless"]), Run("--replay", path, "--preferences", scratch.File("settings.json")) })
        {
            Assert.True(run.ExitCode == 1, run.ToString());
            var line = Assert.Single(run.ErrorLines, l => l.Contains("ended otherwise than its recording", StringComparison.Ordinal));
            Assert.EndsWith($"digest {end[^1]}", line, StringComparison.Ordinal);
            Assert.StartsWith("played 60 frames", LastLine(run), StringComparison.Ordinal);
        }
    }

    // A replay whose file goes on past the pause menu's Exit (written by hand, or by another program) ends there, as play does.
    [Fact]
    public void A_replay_ends_at_the_recorded_exit()
    {
        using var scratch = new ScratchFolder();
        var (path, exitedAt) = RecordAnExit(scratch);

        var run = Run("--replay", path, "--preferences", scratch.File("settings.json"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith($"played {exitedAt} frames", LastLine(run), StringComparison.Ordinal);
    }

    // Found only as it is played: the same game with its pause click taken out clicks Exit, which is then not on screen.
    [Fact]
    public void A_replay_that_clicks_a_control_not_on_screen_is_refused_in_one_line_where_it_does()
    {
        using var scratch = new ScratchFolder();
        var (path, _) = RecordAnExit(scratch);
        var lines = File.ReadAllLines(path).ToList();
        lines.RemoveAt(lines.FindIndex(l => l.StartsWith("op ", StringComparison.Ordinal)));
        File.WriteAllLines(path, lines);

        var run = Run("--replay", path, "--preferences", scratch.File("settings.json"));

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.ErrorLines, l => l.StartsWith("fleecefall: cannot replay", StringComparison.Ordinal));
        Assert.Contains("not on screen", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.DoesNotContain("played ", run.Output);
    }

    /// <summary>A game recorded without a window that pauses, clicks Exit and goes on 30 frames; the frame Exit was clicked in.</summary>
    private static (string Path, long ExitedAt) RecordAnExit(ScratchFolder scratch)
    {
        var path = scratch.File("game.replay");
        var game = HeadlessGame.Start(seed: 4);
        using var writer = new StreamWriter(path);
        var recorder = new ReplayRecorder(game.Session, new GameSetup(4), writer);
        for (var i = 0; i < 600 && !game.IsShown(c => c.Pause); i++) recorder.Frame(HeadlessGame.FrameSeconds);
        game.Click(c => c.Pause);
        recorder.Frame(HeadlessGame.FrameSeconds);
        game.Click(c => c.Exit);
        recorder.Frame(HeadlessGame.FrameSeconds);
        var exitedAt = game.Frames;
        for (var i = 0; i < 30; i++) recorder.Frame(HeadlessGame.FrameSeconds);
        recorder.Finish();
        return (path, exitedAt);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_one_line_before_play()
    {
        using var scratch = new ScratchFolder();
        // File only joins names, so this parent folder does not exist and the recording cannot be
        // created there.
        var path = scratch.File("no-such-folder", "game.replay");

        var run = Run("--play", "--frames", "5", "--record", path, "--preferences", scratch.File("settings.json"));

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.ErrorLines, l => l.StartsWith("fleecefall: cannot record", StringComparison.Ordinal));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// Empty entries are dropped, so a trailing newline does not count as the last line: "a\nb\n"
    /// gives "b". Output with no text at all makes the index throw.
    /// </summary>
    private static string LastLine(GameRun run) => run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];

    private GameRun Run(params string[] args)
    {
        Assert.True(xvfb.Display is not null, xvfb.Problem);
        return GameProcess.Run(args, environment =>
        {
            // DISPLAY is set after this call so that the private server's value is the one the
            // game starts with.
            GameProcess.WithoutDisplay(environment);
            environment["DISPLAY"] = xvfb.Display;
        });
    }
}
