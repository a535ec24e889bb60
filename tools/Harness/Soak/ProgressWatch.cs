using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// A game in play moves on: within two minutes of game time something changes (the score, the level, the
/// wave or its countdown, the ships, the director's state, the landers in play, mutant, carrying or on
/// screen, the flock, the hold, the falling sheep). The ship flying about and its shots are not progress;
/// a lander coming into view is (a slow lander may roam the far side of the world for minutes while a
/// player that does not hunt it flies about). A game where none of that
/// changes is stuck, as a level that never sends its landers or a pilot that waits for ever is.
/// Paused or frozen behind a panel, game time stands still, so a long pause is not stuck.
/// </summary>
internal sealed class ProgressWatch
{
    public const double StuckSeconds = 120;

    private readonly Scene scene;
    private readonly Director director;
    private readonly Ship player;
    private readonly float halfView;
    private Progress last;
    private double since;

    public ProgressWatch(GameSession game)
    {
        scene = game.Scene;
        director = game.Director;
        player = game.Ship;
        halfView = game.Camera.HalfWidth;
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
            string.Create(CultureInfo.InvariantCulture, $"unchanged since {since:0.0} s, now {time:0.0} s: {now}") + Actors());
    }

    // Who is still in play, so a stuck game names the objects that keep it so.
    private string Actors()
    {
        var text = new System.Text.StringBuilder();
        foreach (var lander in director.ActiveLanders) text.Append("\n  ").Append(SoakInvariants.Describe(lander));
        foreach (var sheep in director.Flock.Alive) text.Append("\n  ").Append(SoakInvariants.Describe(sheep));
        text.Append("\n  ship at ").Append(player.Object.Position.ToString("0.###", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private Progress Now()
    {
        int mutants = 0, carrying = 0, inView = 0, falling = 0;
        var ship = player.Object.Position.X;
        foreach (var obj in director.LanderPool)
        {
            if (!obj.ActiveInHierarchy) continue;
            var lander = obj.GetComponent<Lander>()!;
            if (lander.IsMutant) mutants++;
            if (lander.IsSheepCaught) carrying++;
            if (MathF.Abs(obj.Position.X - ship) < halfView) inView++;
        }
        foreach (var sheep in director.Flock.Alive)
            if (sheep.State is SheepState.FreedFromLander or SheepState.FreedFromMutant) falling++;
        // The schedule counting down to its next wave is the level going on.
        var countdown = director.CurrentWave < director.Schedule.Count - 1 ? director.StepsLeft : 0f;
        return new Progress(director.Session.Score, director.CurrentLevel, director.CurrentWave, countdown, director.Session.ShipsLeft, director.State,
            director.ActiveLanders.Count, mutants, carrying, inView, director.Flock.Count, falling, player.CarriedSheep.Count);
    }

    private readonly record struct Progress(
        long Score, int Level, int Wave, float Countdown, int Ships, DirectorState State,
        int Landers, int Mutants, int Carrying, int InView, int Flock, int Falling, int Held);
}
