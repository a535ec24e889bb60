using System.Globalization;

namespace Fleecefall;

/// <summary>Who flies a soak game.</summary>
public enum SoakPilot
{
    Autopilot,
    Random,
}

/// <summary>One game of a soak: its seed, where it starts and who flies it.</summary>
public readonly record struct SoakGameSetup(int Seed, int Level, int Wave, SoakPilot Pilot)
{
    /// <summary>The game a soak plays for a seed: even seeds the autopilot, odd ones random play; the start level and wave spread over the seeds.</summary>
    public static SoakGameSetup ForSeed(int seed)
    {
        var n = (uint)seed;
        return new SoakGameSetup(seed, 1 + (int)(n / 2 % GameSetup.Levels), (int)(n / 14 % 3), n % 2 == 0 ? SoakPilot.Autopilot : SoakPilot.Random);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"seed {Seed} ({Pilot}, level {Level}, wave {Wave})");
}

/// <summary>How a soak game ended: at game over or game complete, or at the first broken invariant.</summary>
public sealed record SoakResult(SoakGameSetup Game, long Ticks, long Score, InvariantBreak? Break, string? ReplayPath)
{
    public bool Passed => Break is null;

    public string Describe() => Break is null
        ? string.Create(CultureInfo.InvariantCulture, $"{Game}: ended after {Ticks} ticks, score {Score}")
        : string.Create(CultureInfo.InvariantCulture, $"{Game}: tick {Ticks}: {Break.Invariant}\n  {Break.State}") + (ReplayPath is null ? "" : $"\n  replay: {ReplayPath}");
}

/// <summary>
/// Plays one game headless to its end (game over or game complete), checking the invariants after every
/// tick. A random player plays again once after its first game over, so restarts are played too.
/// </summary>
public static class SoakGame
{
    /// <summary>Ticks a game may take before it counts as stuck: ten hours of play.</summary>
    public const long DefaultTickLimit = 50L * 60 * 60 * 10;

    public static SoakResult Play(SoakGameSetup setup, long tickLimit = DefaultTickLimit, TextWriter? record = null)
    {
        var ticks = 0L;
        HeadlessGame? game = null;
        ReplayRecorder? recorder = null;
        InvariantBreak? broken = null;
        try
        {
            game = HeadlessGame.Start(new GameSetup(setup.Seed, setup.Level, setup.Wave));
            var scene = game.Scene;
            var checker = new SoakInvariants(scene);
            var autopilot = setup.Pilot == SoakPilot.Autopilot ? new Autopilot(scene) : null;
            var random = setup.Pilot == SoakPilot.Random ? new RandomPlayer(scene, setup.Seed, restarts: 1) : null;
            var restart = SceneControls.Button(scene, "Restart");
            if (record is not null) recorder = new ReplayRecorder(scene, new GameSetup(setup.Seed, setup.Level, setup.Wave), record);
            while (broken is null)
            {
                if (restart is { IsVisible: true } && random is not { RestartsLeft: > 0 }) break;
                if (ticks >= tickLimit)
                {
                    broken = new InvariantBreak($"a game ends within {tickLimit} ticks", checker.Overview());
                    break;
                }
                scene.MakeCurrent();
                autopilot?.Fly(HeadlessGame.FrameSeconds);
                random?.Play(HeadlessGame.FrameSeconds);
                if (recorder is not null) recorder.Frame(HeadlessGame.FrameSeconds);
                else game.Tick();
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
        return new SoakResult(setup, ticks, game?.Get<Player>().Score ?? 0, broken, null);
    }

    /// <summary>
    /// Plays the game again, the same way, recording it to <paramref name="path"/>; the replay ends at the tick
    /// the invariant broke. Returns the result with the replay's path.
    /// </summary>
    public static SoakResult PlayAgainRecording(SoakResult failed, string path, long tickLimit = DefaultTickLimit)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        SoakResult again;
        using (var writer = new StreamWriter(path))
            again = Play(failed.Game, Math.Min(tickLimit, failed.Ticks), writer);
        return failed with { ReplayPath = path, Break = failed.Break ?? again.Break };
    }
}
