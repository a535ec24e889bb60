using Fleecefall.Desktop;
using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Tests;

/// <summary>
/// The window's screens with the best games kept: a game played into the table is watched from the front
/// screen to the same end, the attract mode takes turns between the pilot and the kept games, and a replay
/// enters nothing and earns nothing. No window: the screens run on headless games.
/// </summary>
public sealed class KeptGameScreenTests : IDisposable
{
    private const float FrameSeconds = 1f / 50f;
    private static readonly Letterbox Box = Letterbox.Fit((int)Widget.ReferenceWidth, (int)Widget.ReferenceHeight);

    private readonly ScratchFolder scratch = new();
    private readonly RawInput raw = new() { Seconds = FrameSeconds, PadAvailable = true };

    public void Dispose() => scratch.Dispose();

    private string ScoresPath => scratch.File("highscores.json");

    private string FirstsPath => LevelFirsts.PathBeside(ScoresPath);

    // The last wave of the last level, flown by the pilot (--autopilot): a short game with a score for the table.
    private WindowContext Context(float attractAfter = AttractMode.DefaultIdleSeconds, GameSetup? setup = null)
    {
        var at = setup ?? new GameSetup(1, GameSetup.Levels, 5);
        var options = new DesktopOptions(at.Seed, scratch.File("settings.json"), at.Level, at.Wave, null, null, true, ScoresPath, Autopilot: true)
        { AttractAfter = attractAfter };
        return new WindowContext(options, TextWriter.Null, TextWriter.Null, new SilentAudioDevice(), new SpriteTextures(),
            HighScoreTable.Load(ScoresPath, TextWriter.Null), LevelFirsts.Load(FirstsPath, TextWriter.Null));
    }

    private static PlayerGame Game(WindowContext context, bool replayed = false)
    {
        var options = context.Options;
        var session = HeadlessGame.Start(new GameSetup(options.Seed, options.Level, options.Wave), options.PreferencesPath).Session;
        return new PlayerGame(context, session, recorded: false, replayed);
    }

    private IScreen Frame(IScreen screen, Action<RawInput>? devices = null)
    {
        raw.BeginFrame();
        raw.ReleaseAll();
        devices?.Invoke(raw);
        return screen.Update(raw, Box) ?? throw new Xunit.Sdk.XunitException($"The {screen.GetType().Name} left the window.");
    }

    /// <summary>Plays the pilot's game to its end and enters the name; returns how the game ended.</summary>
    private ReplayOutcome PlayIntoTheTable(WindowContext context, string name)
    {
        var game = Game(context);
        IScreen screen = new PlayScreen(game, context);
        for (var i = 0; i < 20_000 && !game.Session.Panels.GameOverPanel.ActiveSelf; i++) screen = Frame(screen);
        Assert.True(game.Session.Panels.GameOverPanel.ActiveSelf, "The game did not end.");
        var ended = GameDigest.Outcome(game.Session);
        screen = Frame(screen);
        Assert.True(game.Session.ScoresBoard.IsEnteringName, "No name was asked for.");
        screen = Frame(screen, r => { foreach (var c in name) r.Type(c); });
        Frame(screen, r => r.Press(KeyboardKey.Enter));
        return ended;
    }

    [Fact]
    public void A_game_played_into_the_table_is_watched_from_the_front_screen_to_the_same_end()
    {
        var context = Context();
        var ended = PlayIntoTheTable(context, "EWE");
        var front = new FrontScreen(Game(context), context);

        var screen = Frame(front, r => r.Press(KeyboardKey.Down));
        var watch = Assert.IsType<DemoScreen>(Frame(screen, r => r.Press(KeyboardKey.Enter)));
        var watched = Assert.IsType<WatchedGame>(watch.Shown);
        IScreen now = watch;
        for (var i = 0; i < 20_000 && !watched.IsFinished; i++) now = Frame(now);

        Assert.Same(watch, now);
        Assert.False(watched.Failed);
        Assert.Equal(ended, GameDigest.Outcome(watched.Session));
        // Its last frame stays a while, then the front screen is back.
        for (var i = 0; i < 250 && now is DemoScreen; i++) now = Frame(now);
        Assert.Same(front, now);
        Assert.Single(context.Scores!.Entries);
    }

    [Fact]
    public void Left_alone_the_front_screen_takes_turns_between_the_pilot_and_the_kept_games()
    {
        PlayIntoTheTable(Context(), "RAM");
        var context = Context(attractAfter: 0.5f);
        IScreen front = new FrontScreen(Game(context), context);

        var shown = new List<string>();
        for (var turn = 0; turn < 3; turn++)
        {
            var screen = front;
            for (var i = 0; i < 50 && screen == front; i++) screen = Frame(screen);
            shown.Add(Assert.IsType<DemoScreen>(screen).Shown.GetType().Name);
            Assert.Same(front, Frame(screen, r => r.Press(KeyboardKey.Escape)));
        }

        Assert.Equal([nameof(DemoGame), nameof(WatchedGame), nameof(DemoGame)], shown);
    }

    [Fact]
    public void A_game_played_by_a_replay_enters_no_score_and_earns_nothing()
    {
        // A game from the last wave of level 5 that the pilot completes, recorded to its game over.
        var setup = new GameSetup(3, 5, 5);
        var context = Context(setup: setup);
        var recorded = Game(context);
        IScreen play = new PlayScreen(recorded, context);
        for (var i = 0; i < 60_000 && !recorded.Session.Panels.GameOverPanel.ActiveSelf; i++) play = Frame(play);
        var replay = recorded.Session.ScoresBoard.Tape!.LastGame!;
        Assert.True(replay.Outcome.Score > 0 && LevelFirsts.Load(FirstsPath, TextWriter.Null).Has(5), "The recorded game should have scored and earned level 5.");
        File.Delete(FirstsPath);

        var fresh = Context(setup: setup);
        var replayed = Game(fresh, replayed: true);
        var screen = new ReplayScreen(replayed, ReplayText.Parse(replay.Replay.Split('\n', StringSplitOptions.RemoveEmptyEntries)), fresh);
        // A replay's screen leaves the window at its end.
        for (var i = 0; i < replay.Outcome.Frames + 50 && screen.Update(raw, Box) is not null; i++) raw.BeginFrame();

        Assert.Equal(replay.Outcome, GameDigest.Outcome(replayed.Session));
        Assert.False(replayed.Session.ScoresBoard.IsEnteringName);
        Assert.Empty(HighScoreTable.Load(ScoresPath, TextWriter.Null).Entries);
        Assert.Empty(LevelFirsts.Load(FirstsPath, TextWriter.Null).Earned);
    }
}
