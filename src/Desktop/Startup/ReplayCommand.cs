namespace Fleecefall.Desktop;

/// <summary>The command line's replays: reading one (a file that cannot be played is one line and code 2) and playing it without a window.</summary>
internal static class ReplayCommand
{
    /// <summary>The replay in <paramref name="path"/>, or null once what is wrong with it is said.</summary>
    public static Replay? Load(string path, TextWriter diagnostics)
    {
        try
        {
            return ReplayText.Read(path);
        }
        catch (ReplayFormatException error)
        {
            diagnostics.WriteLine(Refusal(path, error));
            return null;
        }
    }

    /// <summary>
    /// The one line that says a replay cannot be played. The path is the player's own, but a terminal
    /// must not act on what it holds either; the reason is already short and printable.
    /// </summary>
    public static string Refusal(string? path, ReplayFormatException error) =>
        $"fleecefall: cannot replay {PrintableText.Of(path ?? "", LongestPath)}: {error.Message}";

    private const int LongestPath = 300;

    /// <summary>The options the replayed game starts with: the recorded game's, straight into play.</summary>
    public static DesktopOptions Replaying(DesktopOptions options, Replay replay) =>
        options with { Seed = replay.Setup.Seed, Level = replay.Setup.Level, Wave = replay.Setup.Wave, Play = true };

    /// <summary>Plays the replay as fast as it goes; the last line printed is how the game ended.</summary>
    public static int PlayHeadless(Replay replay, DesktopOptions options, TextWriter output, TextWriter diagnostics)
    {
        ReplayOutcome outcome;
        try
        {
            outcome = HeadlessReplay.Play(replay, options.Frames ?? int.MaxValue);
        }
        catch (ReplayFormatException error)
        {
            diagnostics.WriteLine(Refusal(options.ReplayPath, error));
            return ExitCodes.Usage;
        }
        output.WriteLine(GameDigest.Line(outcome));
        return Compare(replay, outcome, diagnostics);
    }

    /// <summary>A replay played to its end must end as its recording did; a difference is reported and fails.</summary>
    public static int Compare(Replay replay, ReplayOutcome outcome, TextWriter diagnostics)
    {
        if (outcome.Frames < replay.Outcome.Frames || outcome == replay.Outcome) return ExitCodes.Success;
        diagnostics.WriteLine($"fleecefall: the replay ended otherwise than its recording, which {GameDigest.Line(replay.Outcome)}");
        return ExitCodes.Failure;
    }
}
