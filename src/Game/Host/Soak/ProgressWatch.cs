using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A game in play moves on: within two minutes of game time something changes (the score, the level, the
/// wave or its countdown, the ships, the director's state, the landers in play, mutant or carrying, the flock, the hold,
/// the falling sheep). The ship flying about and its shots are not progress. A game where none of that
/// changes is stuck, as a level that never sends its landers or a pilot that waits for ever is.
/// Paused or frozen behind a panel, game time stands still, so a long pause is not stuck.
/// </summary>
internal sealed class ProgressWatch
{
    public const double StuckSeconds = 120;

    private readonly Scene scene;
    private readonly LandersController director;
    private readonly Player player;
    private Progress last;
    private double since;

    public ProgressWatch(Scene scene, LandersController director, Player player)
    {
        this.scene = scene;
        this.director = director;
        this.player = player;
        last = Now();
        since = scene.Clock.PreciseTime;
    }

    public InvariantBreak? Check()
    {
        var now = Now();
        var time = scene.Clock.PreciseTime;
        if (now != last)
        {
            last = now;
            since = time;
            return null;
        }
        if (time - since <= StuckSeconds) return null;
        return new InvariantBreak(string.Create(CultureInfo.InvariantCulture, $"something changes within {StuckSeconds} s of game time"),
            string.Create(CultureInfo.InvariantCulture, $"unchanged since {since:0.0} s, now {time:0.0} s: {now}"));
    }

    private Progress Now()
    {
        int mutants = 0, carrying = 0, falling = 0;
        foreach (var obj in director.LanderPool)
        {
            if (!obj.ActiveInHierarchy) continue;
            var lander = obj.GetComponent<Lander>()!;
            if (lander.IsMutant) mutants++;
            if (lander.IsSheepCaught) carrying++;
        }
        foreach (var sheep in director.Flock.Alive)
            if (sheep.State is SheepState.FreedFromLander or SheepState.FreedFromMutant) falling++;
        // The schedule counting down to its next wave is the level going on.
        var waves = director.Waves;
        var countdown = director.CurrentWave < waves.Count - 1 ? waves[director.CurrentWave].Interval : 0f;
        return new Progress(player.Score, director.CurrentLevel, director.CurrentWave, countdown, player.ShipsLeft, director.State,
            director.ActiveLanders.Count, mutants, carrying, director.Flock.Count, falling, player.CarriedSheep.Count);
    }

    private readonly record struct Progress(
        long Score, int Level, int Wave, float Countdown, int Ships, DirectorState State,
        int Landers, int Mutants, int Carrying, int Flock, int Falling, int Held);
}
