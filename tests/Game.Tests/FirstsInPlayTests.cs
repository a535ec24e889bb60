namespace Fleecefall.Tests;

/// <summary>
/// Completing a level of 1 to 5 for the first time is kept and announced for a moment, as the pilot
/// plays it through the game's controls; a level beyond, or one already earned, says nothing.
/// </summary>
public sealed class FirstsInPlayTests : IDisposable
{
    private static readonly DateOnly Today = new(2027, 1, 2);
    private const int MostFrames = 30_000;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fleecefall-firsts-play-");

    public void Dispose() => folder.Delete(recursive: true);

    private string FilePath => Path.Combine(folder.FullName, "achievements.json");

    private sealed record Run(HeadlessGame Game, FirstsNotice Notice, LevelFirsts Firsts, Autopilot Pilot);

    private Run Start(GameSetup setup)
    {
        var game = HeadlessGame.Start(setup);
        var firsts = LevelFirsts.Load(FilePath, TextWriter.Null, () => Today);
        return new Run(game, FirstsNotice.Attach(game.Session, firsts), firsts, new Autopilot(game.Session));
    }

    // Flies until the level-complete panel shows with the given level won.
    private static void FlyUntilComplete(Run run, int level)
    {
        for (var frames = 0; frames < MostFrames; frames++)
        {
            if (run.Game.Session.Panels.LevelCompletePanel.ActiveSelf && run.Game.Session.Level == level + 1) return;
            run.Pilot.Fly(HeadlessGame.FrameSeconds);
            run.Game.Tick();
        }
        throw new Xunit.Sdk.XunitException($"Level {level} was not completed within {MostFrames} frames.");
    }

    [Fact]
    public void A_first_completion_is_kept_and_said_for_a_moment_and_a_level_beyond_five_says_nothing()
    {
        var run = Start(new GameSetup(3, 5, 5));

        FlyUntilComplete(run, 5);

        Assert.Equal("Level 5 complete for the first time", run.Notice.Showing);
        Assert.Equal([new LevelFirst(5, Today)], LevelFirsts.Load(FilePath, TextWriter.Null).Earned);
        // The game stands still behind its panel; the notice goes by the window's time all the same.
        run.Game.Tick((int)(FirstsNotice.Seconds / HeadlessGame.FrameSeconds) - 2);
        Assert.NotNull(run.Notice.Showing);
        run.Game.Tick(3);
        Assert.Null(run.Notice.Showing);

        FlyUntilComplete(run, 6);
        Assert.Null(run.Notice.Showing);
        Assert.Single(run.Firsts.Earned);
    }

    [Fact]
    public void A_level_completed_again_in_a_later_game_is_not_announced_again()
    {
        File.WriteAllText(FilePath, """{ "level-5": "2026-12-24" }""");
        var run = Start(new GameSetup(3, 5, 5));

        FlyUntilComplete(run, 5);

        Assert.Null(run.Notice.Showing);
        Assert.Equal([new LevelFirst(5, new DateOnly(2026, 12, 24))], LevelFirsts.Load(FilePath, TextWriter.Null).Earned);
    }
}
