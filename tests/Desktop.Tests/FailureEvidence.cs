namespace Fleecefall.Tests;

/// <summary>
/// What a failing window or audio test keeps for whoever reads the failure: a folder of its own under
/// /tmp/fleecefall-test-failures, named in the failure's message, with everything the game printed, the
/// screen if a display is still up, and the test's own files (a screenshot, a recording); the message
/// quotes the game's last lines, so the cause is often readable without opening anything.
/// </summary>
internal static class FailureEvidence
{
    public const int TailLines = 25;

    public static string Root => Path.Combine(Path.GetTempPath(), "fleecefall-test-failures");

    /// <param name="test">The test's name, which begins the folder's.</param>
    /// <param name="what">What went wrong.</param>
    /// <param name="output">Every line the game printed, in order.</param>
    /// <param name="display">The display whose screen is kept, or null.</param>
    /// <param name="files">Files to keep; those that do not exist are passed over.</param>
    public static Xunit.Sdk.XunitException Keep(string test, string what, IReadOnlyList<string> output, string? display, params string[] files)
    {
        var folder = Path.Combine(Root, $"{test}-{DateTime.UtcNow:HHmmss}-{Guid.NewGuid().ToString("N")[..6]}");
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, "game-output.txt"), output);
        var kept = new List<string> { "game-output.txt" };
        try
        {
            if (display is not null && XWindow.SaveScreen(display, Path.Combine(folder, "screen.png"))) kept.Add("screen.png");
        }
        catch (InvalidOperationException)
        {
            // The display has gone: there is no picture to keep.
        }
        foreach (var file in files.Where(File.Exists))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
            kept.Add(Path.GetFileName(file));
        }
        return new Xunit.Sdk.XunitException(
            $"{what}\n({string.Join(", ", kept)} kept in {folder})\n--- the game's last lines (\"! \" marks standard error):\n"
            + string.Join('\n', output.TakeLast(TailLines)));
    }

    /// <summary>The same for a game run to its end: its output, marked as <see cref="LiveGame"/> marks it, and the files.</summary>
    public static Xunit.Sdk.XunitException Keep(string test, string what, GameRun run, params string[] files) =>
        Keep(test, $"{what} (the game exited with {run.ExitCode})", Lines(run), null, files);

    private static List<string> Lines(GameRun run)
    {
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        lines.AddRange(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => "! " + l));
        return lines;
    }
}
