/*
 * Checks that the loader refuses what cannot be a replay, and that the program does the same when
 * run. `Refused` pairs each kind of file with the action that makes it and the words its refusal
 * must hold; the theories pass only the kind's name and look the pair up. One theory calls
 * `ReplayCommand.Load` in the test's own process, another starts the game and reads its exit code
 * and streams. Both send what was written through `AssertOnePrintableLine`. `Recorded` gives the
 * counterpart, a real game that must load without a word.
 */
using System.Diagnostics;
using System.Text;
using Fleecefall.Desktop;

namespace Fleecefall.Tests;

/// <summary>
/// Whatever is named as the replay, the game neither waits on it nor reads it into memory without end:
/// a pipe, a device, a folder, a file of one endless line or one far too large is refused at once, in
/// one short line with nothing in it that acts on a terminal, and the game exits with 2.
/// </summary>
public sealed class ReplayFileRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case meets a file that another
    /// one made.
    /// </summary>
    private readonly ScratchFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Only a path: nothing is there until a case makes it, which is what the "nothing" case relies
    /// on.
    /// </summary>
    private string ReplayPath => scratch.File("game.replay");

    private static string Header(string version) => $"{ReplayText.Magic}\ngame {version}\nseed 1\nlevel 0\nwave 0\n";

    // Each kind of file as it is made at the replay's path, and what the refusal must say of it.
    private static readonly Dictionary<string, (Action<string> Make, string Said)> Refused = new()
    {
        ["a named pipe"] = (MakePipe, "it is a named pipe, not a regular file"),
        ["a link to a named pipe"] = (path =>
        {
            // The pipe gets a name of its own beside the replay's path, which must stay free for
            // the link.
            MakePipe(path + ".fifo");
            File.CreateSymbolicLink(path, path + ".fifo");
        }, "it is a named pipe, not a regular file"),
        ["a link to /dev/zero"] = (path => File.CreateSymbolicLink(path, "/dev/zero"), "it is a device, not a regular file"),
        ["a folder"] = (path => Directory.CreateDirectory(path), "it is a folder, not a file"),
        ["nothing"] = (_ => { }, "there is no such file"),
        // Sparse: the size is there without the disk or the time to write it.
        ["a file just over the largest replay"] = (path => Sparse(path, ReplayText.LargestFile + 1), "it is 65 MB, more than the 64 MB a replay may be"),
        ["a file of 600 MB"] = (path => Sparse(path, 600L * 1024 * 1024), "it is 600 MB, more than the 64 MB a replay may be"),
        ["one endless line"] = (path => File.WriteAllText(path, new string('x', 4 * 1024 * 1024)), "line 1: longer than the 1024 characters a replay's line may be"),
        ["a version of one endless line"] = (path => File.WriteAllText(path, Header(new string('9', 4 * 1024 * 1024))), "line 2: longer than the 1024 characters"),
        ["control bytes in the version"] = (path => File.WriteAllText(path, Header("1.0\u001b[2J\u001b]0;owned\u0007\r\u202e")),
            @"line 2: recorded with game version 1.0\x1b[2J\x1b]0;owned\x07\x0d\u202e, this is"),
        ["a long version"] = (path => File.WriteAllText(path, Header(new string('9', 1000))), "line 2: recorded with game version 9999"),
        ["control bytes in a line it cannot read"] = (path => File.WriteAllText(path, Header("x")[..20] + "\u0000\u0000\u00ff\u0085 junk\n"),
            @"line 2: expected 'game ...', found '\x00\x00ÿ\x85 junk'"),
    };

    public static TheoryData<string> RefusedCases => new(Refused.Keys);

    /// <summary>
    /// The timeout can only end a test that awaits, so the load runs on another thread through
    /// `Task.Run` instead of blocking this one.
    /// </summary>
    [Theory(Timeout = 60_000)]
    [MemberData(nameof(RefusedCases))]
    public async Task A_file_that_cannot_be_a_replay_is_refused_at_once_in_one_short_printable_line(string kind)
    {
        var (make, said) = Refused[kind];
        make(ReplayPath);
        var diagnostics = new StringWriter();

        // The loader must never block; the timeout only keeps a broken build from hanging the run.
        var replay = await Task.Run(() => ReplayCommand.Load(ReplayPath, diagnostics));

        Assert.Null(replay);
        var line = AssertOnePrintableLine(diagnostics.ToString());
        Assert.StartsWith($"fleecefall: cannot replay {ReplayPath}: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recorded_game_loads_in_full_and_says_nothing()
    {
        var recorded = Recorded(frames: 500);
        // The recording is written with bare line feeds; turning them into CRLF makes the loader
        // prove it takes both.
        File.WriteAllText(ReplayPath, recorded.Text.Replace("\n", "\r\n", StringComparison.Ordinal));
        var diagnostics = new StringWriter();

        var replay = ReplayCommand.Load(ReplayPath, diagnostics);

        Assert.Equal("", diagnostics.ToString());
        Assert.NotNull(replay);
        Assert.Equal(recorded.Outcome, replay.Outcome);
        // The stored outcome alone would match even if frames were lost in loading, so the loaded
        // replay is also played and must end the same.
        Assert.Equal(recorded.Outcome, HeadlessReplay.Play(replay));
    }

    [Fact]
    public void A_path_that_holds_control_characters_is_printed_escaped()
    {
        // No such file is made, so the refusal has to print the path itself: escape becomes \x1b
        // and the line feed \x0a.
        var path = scratch.File("evil\u001b[31m\nname.replay");
        var diagnostics = new StringWriter();

        Assert.Null(ReplayCommand.Load(path, diagnostics));

        var line = AssertOnePrintableLine(diagnostics.ToString());
        Assert.EndsWith(@"evil\x1b[31m\x0aname.replay: there is no such file", line, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool> Runs => new()
    {
        { "a named pipe", true },
        { "a named pipe", false },
        { "control bytes in the version", true },
        { "a version of one endless line", false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_game_exits_with_2_after_one_printable_line_with_or_without_a_window(string kind, bool headless)
    {
        Refused[kind].Make(ReplayPath);
        string[] args = headless ? ["--replay", ReplayPath, "--headless"] : ["--replay", ReplayPath];

        // Without a display, so that a refusal made before any window is the only thing said.
        var run = GameProcess.Run(args, GameProcess.WithoutDisplay);

        // The run is given as the message, so a wrong exit code shows what the game said.
        Assert.True(run.ExitCode == 2, run.ToString());
        var line = AssertOnePrintableLine(run.Errors);
        Assert.Contains(Refused[kind].Said, line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Takes all that was written, checks it and returns the line without its line break for the
    /// caller to compare.
    /// </summary>
    private static string AssertOnePrintableLine(string written)
    {
        Assert.EndsWith("\n", written, StringComparison.Ordinal);
        var line = written.TrimEnd('\n');
        Assert.DoesNotContain('\n', line);
        // The limit counts the path and the reason together, so the version of 1000 digits passes
        // only if it is cut short.
        Assert.InRange(line.Length, 1, 400);
        // The Format category is asked for as well because U+202E, which turns the direction of
        // text, is not a control character.
        Assert.All(line.EnumerateRunes(), rune => Assert.False(Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format, $"U+{rune.Value:X4} in: {line}"));
        return line;
    }

    /// <summary>
    /// Game and recorder get the same setup, since the replay starts its game from what the
    /// recorder wrote. In each frame the pilot acts first and the recorder then runs that frame.
    /// </summary>
    private static (string Text, ReplayOutcome Outcome) Recorded(int frames)
    {
        var setup = new GameSetup(4);
        var game = HeadlessGame.Start(setup);
        // Fixed to a line feed, so that the caller's change to CRLF gives the same text on every
        // platform.
        var text = new StringWriter { NewLine = "\n" };
        var recorder = new ReplayRecorder(game.Session, setup, text);
        var pilot = new Autopilot(game.Session);
        for (var i = 0; i < frames; i++)
        {
            pilot.Fly(HeadlessGame.FrameSeconds);
            recorder.Frame(HeadlessGame.FrameSeconds);
        }
        // Finish must come before the text is read, as the replay's closing line is written by it.
        var outcome = recorder.Finish();
        return (text.ToString(), outcome);
    }

    /// <summary>
    /// One byte over the limit is expected to read as 65 MB, so sizes in the message are rounded
    /// up.
    /// </summary>
    private static void Sparse(string path, long length)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>
    /// Nobody opens the pipe for writing, so a plain open for reading would wait without end.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this, a pipe that was not made would only show up later, as a refusal for a
        // missing file.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
