namespace Fleecefall;

/// <summary>
/// Plays one game headless to its end (game over or game complete, when its player will not play again),
/// at the frame pace its seed draws, checking the invariants after every frame and counting what its
/// player reached.
/// </summary>
public static class SoakGame
{
    /// <summary>Frames a game may take before it fails as never ending (a backstop: a game that stands still fails within 120 s of play).</summary>
    public const long DefaultTickLimit = 50L * 60 * 60 * 10;

    /// <param name="players">Who plays a setup; by default the player its <see cref="SoakPilot"/> names.</param>
    public static SoakResult Play(SoakGameSetup setup, long tickLimit = DefaultTickLimit, TextWriter? record = null,
        Func<SoakGameSetup, SoakControls, ISoakPlayer>? players = null)
    {
        var ticks = 0L;
        HeadlessGame? game = null;
        ReplayRecorder? recorder = null;
        ReachWatch? reach = null;
        InvariantBreak? broken = null;
        try
        {
            game = HeadlessGame.Start(setup.Game);
            if (record is not null) recorder = new ReplayRecorder(game.Session, setup.Game, record);
            reach = new ReachWatch(game.Session);
            var checker = new SoakInvariants(game.Session);
            var watch = reach;
            var controls = new SoakControls(game.Session, button => watch.HiddenPress(() => checker.ClickHidden(button)));
            var player = (players ?? SoakPlayers.For)(setup, controls);
            var pace = new FramePace(setup.Seed);
            Action<float> frame = recorder is null ? game.Frame : recorder.Frame;
            while (broken is null)
            {
                if (controls.Restart.IsVisible && !player.PlaysAgain) break;
                if (ticks >= tickLimit)
                {
                    broken = new InvariantBreak($"a game ends within {tickLimit} ticks", checker.Overview());
                    break;
                }
                var seconds = pace.Next();
                player.Play(seconds);
                reach.Frame(seconds, frame);
                ticks++;
                broken = checker.Check();
                if (game.Sounds.Count > 1000) game.ClearSounds();
            }
        }
        catch (Exception error)
        {
            broken = new InvariantBreak("no exception escapes", error.ToString());
        }
        finally
        {
            recorder?.Finish();
        }
        return new SoakResult(setup, ticks, game?.Session.Score ?? 0, broken, null, reach?.Reach ?? new SoakReach());
    }

    /// <summary>
    /// Plays the game again, the same way, recording it to <paramref name="path"/>; the replay ends at the tick
    /// the invariant broke. Returns the result with the replay's path.
    /// </summary>
    public static SoakResult PlayAgainRecording(SoakResult failed, string path, long tickLimit = DefaultTickLimit,
        Func<SoakGameSetup, SoakControls, ISoakPlayer>? players = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        SoakResult again;
        using (var writer = new StreamWriter(path))
            again = Play(failed.Game, Math.Min(tickLimit, failed.Ticks), writer, players);
        return failed with { ReplayPath = path, Break = failed.Break ?? again.Break };
    }
}
