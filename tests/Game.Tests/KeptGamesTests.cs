/*
 * Plays games to their end while a GameTape records them, enters a name, and plays the kept replay
 * back to compare outcomes. Start ties the three together: the game, its tape, and the score board
 * that holds both the table and the tape. Once a tape is running, frames must go through it and
 * not through the game's own Tick, or the record would miss them. Results are read from a freshly
 * loaded table, so they prove what reached the disk.
 */
namespace Fleecefall.Tests;

/// <summary>
/// A game that earns a place among the best keeps its replay with its entry: played back from the
/// table, it ends as the game did. Played through the game's own controls, as a window plays it.
/// </summary>
public sealed class KeptGamesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fleecefall-kept-games-");

    public void Dispose() => folder.Delete(recursive: true);

    private string TablePath => Path.Combine(folder.FullName, "highscores.json");

    private sealed record Taped(HeadlessGame Game, GameTape Tape);

    /// <summary>
    /// The game and the tape get the same setup, because playback builds its game from the one in
    /// the record. The board needs its table and tape before play ends, as the entry takes its
    /// replay from there.
    /// </summary>
    private Taped Start(int seed)
    {
        var game = HeadlessGame.Start(TapedGames.LastWave(seed));
        var tape = new GameTape(game.Session, TapedGames.LastWave(seed));
        game.Session.ScoresBoard.Table = HighScoreTable.Load(TablePath, TextWriter.Null);
        game.Session.ScoresBoard.Tape = tape;
        return new Taped(game, tape);
    }

    // The name is asked for once the game-over panel shows; the letters are clicked as a pointer would.
    private static void EnterName(Taped taped, string name)
    {
        // The panel is waited for through the tape, for at most five frames.
        for (var i = 0; i < 5 && !taped.Game.IsShown(taped.Game.Session.ScoresBoard.NameEntryPanel); i++) taped.Tape.Frame(HeadlessGame.FrameSeconds);
        foreach (var letter in name) taped.Game.Click(c => c.Letter(letter));
        taped.Game.Click(c => c.ConfirmName);
        taped.Tape.Frame(HeadlessGame.FrameSeconds);
    }

    private HighScore EntryOf(string name) => HighScoreTable.Load(TablePath, TextWriter.Null).Entries.Single(e => e.Name == name);

    [Fact]
    public void A_game_scored_into_the_table_plays_back_from_it_to_the_same_digest()
    {
        var taped = Start(seed: 1);
        TapedGames.PlayToTheEnd(taped.Game, taped.Tape);
        // Taken before the name is entered, as the outcome the kept replay has to reach.
        var ended = GameDigest.Outcome(taped.Game.Session);
        EnterName(taped, "EWE");

        var entry = EntryOf("EWE");
        var opening = HighScoreTable.Load(TablePath, TextWriter.Null).Replays.Open(entry.Replay);

        Assert.Equal(KeptReplayState.Watchable, opening.State);
        // The first game of a session is watched from frame 0.
        Assert.Equal((ended.Score, 0L), (entry.Score, entry.WatchFrom));
        Assert.Equal(ended, HeadlessReplay.Play(opening.Replay!));
    }

    [Fact]
    public void The_kept_replay_is_the_text_record_writes_as_the_game_goes()
    {
        var game = HeadlessGame.Start(TapedGames.LastWave(3));
        var record = new StringWriter();
        using var tape = new GameTape(game.Session, TapedGames.LastWave(3), record);
        TapedGames.PlayToTheEnd(game, tape);
        // Read before Finish is called, while the writer is compared after it; the two texts must
        // still match to the character.
        var kept = tape.LastGame!.Replay;
        var ended = tape.Finish();

        Assert.Equal(record.ToString(), kept);
        // Without an operation in it, the replay would say nothing about how controls are
        // recorded.
        Assert.Contains("\nop ", kept);
        // The text ends in a line break, so splitting leaves an empty last piece, which the range
        // drops.
        Assert.Equal(ended, HeadlessReplay.Play(ReplayText.Parse(kept.Split('\n')[..^1])));
    }

    [Fact]
    public void A_game_after_play_again_is_watched_from_its_own_start_and_ends_as_it_did()
    {
        var taped = Start(seed: 2);
        TapedGames.PlayToTheEnd(taped.Game, taped.Tape);
        EnterName(taped, "RAM");
        taped.Game.Click(c => c.CloseLeaderboard);
        // Frames are counted from the start of the session, so this is the frame where the second
        // game begins.
        var restartedAt = taped.Game.Frames;
        taped.Game.Click(c => c.Restart);
        TapedGames.PlayToTheEnd(taped.Game, taped.Tape);
        var ended = GameDigest.Outcome(taped.Game.Session);
        EnterName(taped, "TUP");

        var entry = EntryOf("TUP");
        var replay = HighScoreTable.Load(TablePath, TextWriter.Null).Replays.Open(entry.Replay).Replay!;

        Assert.Equal(restartedAt, entry.WatchFrom);
        // The second game's replay holds the first game too and is played from the very start.
        // WatchFrom only marks where watching begins.
        Assert.Equal(ended, HeadlessReplay.Play(replay));
        // From there on it is the second game: the first one's panel is gone and its score with it.
        var watched = HeadlessGame.Start(replay.Setup);
        // The loop below plays one frame past the mark, so that the restart has taken effect: with
        // a mark of 300 it stops after 301 frames.
        var player = new ReplayPlayer(watched.Session, replay);
        while (player.FramesPlayed <= entry.WatchFrom) player.PlayFrame();
        Assert.False(watched.Session.Panels.GameOverPanel.ActiveSelf);
        Assert.Equal(0L, watched.Session.Score);
        Assert.NotEqual(EntryOf("RAM").Replay, entry.Replay);
    }

    /// <summary>
    /// The same game is played under both limits, so only the limit decides whether its replay is
    /// kept. The score is entered either way.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, true)]
    [InlineData(2_000, false)]
    public void A_game_longer_than_a_kept_replay_may_be_keeps_its_score_without_one_and_says_so_once(int limit, bool kept)
    {
        var game = HeadlessGame.Start(TapedGames.LastWave(1));
        var said = new StringWriter();
        game.Scene.Diagnostics = said;
        using var tape = new GameTape(game.Session, TapedGames.LastWave(1), null, limit);
        var taped = new Taped(game, tape);
        game.Session.ScoresBoard.Table = HighScoreTable.Load(TablePath, TextWriter.Null);
        game.Session.ScoresBoard.Tape = tape;
        TapedGames.PlayToTheEnd(game, tape);
        EnterName(taped, "HOGG");

        Assert.Equal(kept, EntryOf("HOGG").Replay is not null);
        // Splitting on the message gives one piece more than the times it was said: one piece for
        // none, two for once.
        Assert.Equal(kept ? 0 : 1, said.ToString().Split("a score entered from now on keeps no replay").Length - 1);
    }
}
