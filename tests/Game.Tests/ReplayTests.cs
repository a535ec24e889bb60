/*
 * Checks recording a game as text and playing it back. A recorder, used directly or through
 * SoakGame, writes each frame's time step and inputs to a StringWriter; Lines cuts the text up,
 * ReplayText.Parse turns it into a replay, and HeadlessReplay or ReplayPlayer runs it in a new
 * game. The replay carries the recorded outcome, so a game that drifts apart shows up as a
 * different result. Other tests feed in damaged or foreign files and compare the reason given, at
 * parsing or when playback reaches the bad operation.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

/// <summary>
/// A replay holds everything a game was given, so playing it makes the same game: the same frames,
/// score and digest. A file that is not a whole replay of this version is refused, saying why.
/// </summary>
public sealed class ReplayTests
{
    [Theory]
    [InlineData(11, SoakPilot.Random)]
    [InlineData(12, SoakPilot.Autopilot)]
    public void A_replay_ends_as_its_recording_did(int seed, SoakPilot pilot)
    {
        var text = new StringWriter();
        var recorded = SoakGame.Play(new SoakGameSetup(seed, 2, 1, pilot), tickLimit: 3000, record: text);
        var replay = ReplayText.Parse(Lines(text));

        var played = HeadlessReplay.Play(replay);

        Assert.True(recorded.Score > 0, "The recorded game scored nothing: too little was played to compare.");
        // The outcome parsed from the file's end line is compared with the one the replaying game
        // reaches, so both the writing and the playing are covered.
        Assert.Equal(replay.Outcome, played);
        Assert.Equal(recorded.Score, played.Score);
    }

    [Fact]
    public void Frames_of_other_lengths_replay_alike()
    {
        // A window's frames vary; the replay keeps each one's time step, whatever the replaying machine does.
        var game = HeadlessGame.Start(new GameSetup(5));
        var text = new StringWriter();
        var recorder = new ReplayRecorder(game.Session, new GameSetup(5), text);
        var pilot = new Autopilot(game.Session);
        // The five lengths add up to 0.174 seconds, and 2000 frames go through them 400 times, for
        // 69.6 seconds of play.
        var seconds = new[] { 0.016f, 0.017f, 0.033f, 0.1f, 0.008f };
        for (var i = 0; i < 2000; i++)
        {
            // The pilot acts before the frame is recorded and with the same time step, so its
            // input belongs to the frame that follows. Frame also advances the game; nothing else
            // here does.
            pilot.Fly(seconds[i % seconds.Length]);
            recorder.Frame(seconds[i % seconds.Length]);
        }
        var recorded = recorder.Finish();

        var played = HeadlessReplay.Play(ReplayText.Parse(Lines(text)));

        Assert.Equal(recorded, played);
        // Were frames and steps equal in number, the uneven lengths would have tested nothing.
        Assert.NotEqual(recorded.Frames, recorded.Steps);
    }

    [Fact]
    public void Records_the_players_controls_and_not_what_the_game_does_to_them()
    {
        var game = HeadlessGame.Start(new GameSetup(6));
        var text = new StringWriter();
        var recorder = new ReplayRecorder(game.Session, new GameSetup(6), text);
        while (!game.IsShown(c => c.Fire)) recorder.Frame(HeadlessGame.FrameSeconds);
        game.Press(c => c.Fire);
        recorder.Frame(HeadlessGame.FrameSeconds);
        game.Click(c => c.Pause);
        recorder.Frame(HeadlessGame.FrameSeconds);
        game.Click(c => c.Resume);
        recorder.Frame(HeadlessGame.FrameSeconds);
        // Finish writes the end line, without which Parse would refuse the text as incomplete.
        recorder.Finish();

        var operations = ReplayText.Parse(Lines(text)).Frames.SelectMany(f => f.Operations).Select(o => $"{o.Operation} {o.Control}");
        // Pausing hides Fire, which lets go of it inside the click: that release is the game's, not the player's.
        Assert.Equal(["Press fire", "Click pause", "Click resume"], operations);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "", "not a replay of this game" },
        { "some other file\n", "not a replay of this game" },
        { $"{ReplayText.Magic}\ngame 0.0.1-other\nseed 1\nlevel 0\nwave 0\nend 0 0 0 0000000000000000\n", "recorded with game version 0.0.1-other" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed one\nlevel 0\nwave 0\nend 0 0 0 0000000000000000\n", "line 3: seed must be an integer" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 9\nwave 0\nend 0 0 0 0000000000000000\n", "line 4: level must be an integer from 0 to 7" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\n", "truncated after line 3" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nframe 0.02 0 0\nframe 0.02 0", "line 7: cannot read" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nframe 0.02 0 0\n", "the end line is missing" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nframe NaN 0 0\nend 1 1 0 0000000000000000\n", "line 6: expected a number from 0 to 1" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nframe 0.02 3 0\nend 1 1 0 0000000000000000\n", "line 6: expected a number from -1 to 1" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nop fire Explode 0\nframe 0.02 0 0\nend 1 1 0 0000000000000000\n", "line 6: cannot read" },
        // The first format's operation line (operation, value, then the object's name) is no line of this one.
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nop Press 0 Fire\nframe 0.02 0 0\nend 1 1 0 0000000000000000\n", "line 6: cannot read" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nop Letter A Click 0\nframe 0.02 0 0\nend 1 1 0 0000000000000000\n", "line 6: cannot read" },
        // However whole, a file of the first format is refused by its first line, saying why.
        { $"{ReplayText.FirstFormat}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nop Press 0 Fire\nframe 0.02 0 0\nend 1 1 0 0000000000000000\n",
            "line 1: a replay of the first format, which named controls by their objects; this game reads only format 2 (record the game again)" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nframe 0.02 0 0\nend 2 1 0 0000000000000000\n", "counts 2 frames, the file holds 1" },
        { $"{ReplayText.Magic}\ngame {GameVersion.Current}\nseed 1\nlevel 0\nwave 0\nend 0 0 0 0000000000000000\nframe 0.02 0 0\n", "more follows the end line" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refuses_a_file_that_is_not_a_whole_replay_of_this_version(string file, string reason)
    {
        // Splitting text that ends in a newline leaves an empty last piece, which is dropped so
        // that it does not count as a line. Text cut off mid-line keeps its last piece, and the
        // empty file becomes a single empty line.
        var error = Assert.Throws<ReplayFormatException>(() => ReplayText.Parse(file.Split('\n').SkipLast(file.EndsWith('\n') ? 1 : 0).ToArray()));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Each row gives the text, the longest line allowed, the most characters allowed, and either
    /// the lines joined by "|" or the error. A line of exactly 10 characters passes a limit of 10
    /// because its line ending is not counted. The last row holds 4 + 2,097,152 characters against
    /// a limit of 2,097,152.
    /// </summary>
    public static TheoryData<string, int, long, string> LineReadings => new()
    {
        { "a\r\nb\nc", 10, 100, "a|b|c" },
        { "a\n\nb\n", 10, 100, "a||b" },
        { "0123456789\r\n", 10, 100, "0123456789" },
        // The first block read ends between the "\r" and the "\n".
        { new string('x', 16 * 1024 - 1) + "\r\nyz", 20_000, 1 << 20, new string('x', 16 * 1024 - 1) + "|yz" },
        { "ok\n0123456789x\n", 10, 100, "line 2: longer than the 10 characters a replay's line may be" },
        { new string('y', 16 * 1024 + 5), 16 * 1024, 1 << 20, "line 1: longer than the 16384 characters a replay's line may be" },
        { "a\nb\n" + new string('c', 2 << 20), 4 << 20, 2 << 20, "it holds more than the 2 MB a replay may be" },
    };

    [Theory]
    [MemberData(nameof(LineReadings))]
    public void Lines_are_read_within_their_bounds(string text, int longestLine, long mostCharacters, string expected)
    {
        var lines = new List<string>();
        try
        {
            // Reading is inside the try because errors may come while the lines are being walked
            // through, after some have already been given out.
            foreach (var line in ReplayLines.Of(new StringReader(text), longestLine, mostCharacters)) lines.Add(line);
        }
        catch (ReplayFormatException error)
        {
            Assert.Equal(expected, error.Message);
            return;
        }
        // A case that expects an error but gets none fails here too, since the joined lines do not
        // match the message.
        Assert.Equal(expected, string.Join('|', lines));
    }

    [Fact]
    public void A_replay_naming_a_control_the_game_lacks_is_refused_when_it_comes_to_it()
    {
        // The text is well formed, so Parse accepts it; only a running game knows which controls
        // exist. An operation belongs to the frame line after it, hence "frame 2" in the message.
        var replay = ReplayText.Parse([ReplayText.Magic, $"game {GameVersion.Current}", "seed 1", "level 0", "wave 0",
            "frame 0.02 0 0", "op self-destruct Click 0", "frame 0.02 0 0", "end 2 2 0 0000000000000000"]);

        var error = Assert.Throws<ReplayFormatException>(() => HeadlessReplay.Play(replay));
        Assert.Equal("frame 2: the game has no control 'self-destruct'", error.Message);
    }

    // A recorded game clicks only what is on screen: a click on a hidden Continue is not this game's.
    [Fact]
    public void A_replay_clicking_a_control_that_is_not_on_screen_is_refused_when_it_comes_to_it()
    {
        // Here the id is a real one, but the Continue button is not shown at the start of a game,
        // so the refusal comes from its visibility.
        var replay = ReplayText.Parse([ReplayText.Magic, $"game {GameVersion.Current}", "seed 1", "level 0", "wave 0",
            "frame 0.02 0 0", "op continue Click 0", "frame 0.02 0 0", "end 2 2 0 0000000000000000"]);

        var error = Assert.Throws<ReplayFormatException>(() => HeadlessReplay.Play(replay));
        Assert.Equal("frame 2: 'continue' is not on screen, so it cannot be clicked", error.Message);
    }

    // The file names each control by its id: a game whose objects are all named otherwise plays it alike.
    [Theory]
    [InlineData(13, SoakPilot.Random)]
    [InlineData(14, SoakPilot.Autopilot)]
    public void A_replay_plays_alike_in_a_game_whose_controls_are_named_otherwise(int seed, SoakPilot pilot)
    {
        var text = new StringWriter();
        SoakGame.Play(new SoakGameSetup(seed, 1, 1, pilot), tickLimit: 3000, record: text);
        var replay = ReplayText.Parse(Lines(text));
        // Without any operation in the recording, no control would be looked up and the renaming
        // below would prove nothing.
        Assert.Contains(replay.Frames, f => f.Operations.Length > 0);

        var game = HeadlessGame.Start(replay.Setup);
        // An object turns up once for each of its components, so Distinct keeps it from being
        // renamed more than once.
        foreach (var obj in game.Scene.FindAll<Component>().Select(c => c.Object).Distinct()) obj.Name = "renamed " + obj.Name;
        // PlayFrame returns false when the replay has run out. The sounds are cleared after each
        // frame so that they do not pile up over the whole game.
        var player = new ReplayPlayer(game.Session, replay);
        while (player.PlayFrame()) game.ClearSounds();

        Assert.Equal(replay.Outcome, GameDigest.Outcome(game.Session));
    }

    // A control with no id would be recorded as nothing a replay could find again.
    [Fact]
    public void Every_control_a_player_can_operate_has_an_id_of_its_own()
    {
        // The ship and the scores board take input without being buttons, toggles or sliders, so
        // they are added to the widgets by hand.
        var game = HeadlessGame.Start(new GameSetup(1));
        var operable = game.Scene.Widgets.Where(w => w is ButtonWidget or ToggleWidget or SliderWidget).Cast<Component>()
            .Append(game.Session.Ship).Append(game.Session.ScoresBoard).ToList();

        // A control without an id gets a text naming its object, so a failure says which one it
        // is.
        var ids = operable.Select(c => game.Scene.Input.IdOf(c) ?? $"none for {c.Object.Name}").ToList();

        Assert.DoesNotContain(ids, id => id.StartsWith("none", StringComparison.Ordinal));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // The lookup must also work backwards, since playback has only the id to find the control
        // by.
        Assert.All(operable, c => Assert.Same(c, game.Scene.Input.ControlWithId(game.Scene.Input.IdOf(c)!)));
    }

    /// <summary>
    /// The writer ends each line with the platform's newline, so the split leaves an empty last
    /// piece, which is dropped.
    /// </summary>
    private static string[] Lines(StringWriter text) => text.ToString().Split(Environment.NewLine).SkipLast(1).ToArray();
}
