using System.Diagnostics;
using Fleecefall;

namespace Fleecefall.Bench;

/// <summary>
/// Headless throughput in play with everything moving, and the bytes steady play allocates. A round is a
/// fresh game at a scenario, run in, then timed while it stays in play (a frozen game, behind a panel, is
/// not play); only live ticks count, those with a lander materialised and the ship flying. Each round is
/// followed by the reference loop, and the round's rate is also given as a ratio to the loop's, which moves
/// far less with the machine's load than either. Warm-up runs rounds until the runtime has finished
/// optimising and the rates settle.
/// </summary>
internal static class HeadlessBench
{
    public const int RoundTicks = 2_000;

    public sealed record Rate(Scenario Scenario, double Median, double Low, double High, int Rounds, double Ratio, double LowRatio, double HighRatio, double Reference);

    public sealed record Allocation(Scenario Scenario, long SteadyTicks, long SteadyBytes, long EventTicks, long EventBytes);

    public static long WarmUp(int leastTicks, TextWriter log)
    {
        long ticks = 0;
        var last = new double[Scenario.All.Length];
        for (var round = 1; ; round++)
        {
            var settled = true;
            for (var s = 0; s < Scenario.All.Length; s++)
            {
                // The same game every round, so a change of rate is the runtime's, not the game's.
                var (rate, run) = TimeRound(Scenario.All[s], 1000);
                ReferenceLoop.Rate();
                ticks += run + Scenario.All[s].LeadInTicks;
                if (last[s] == 0 || Math.Abs(rate - last[s]) > 0.02 * last[s]) settled = false;
                last[s] = rate;
            }
            if (ticks >= leastTicks && settled) break;
            if (ticks >= leastTicks * 4L)
            {
                log.WriteLine("bench: the rates did not settle within 2% during the warm-up; measuring anyway");
                break;
            }
        }
        return ticks;
    }

    /// <summary>Rounds of one scenario, seed after seed, for about <paramref name="duration"/>: what a profiler samples.</summary>
    public static long RunFor(Scenario scenario, TimeSpan duration)
    {
        long ticks = 0;
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        for (var seed = 1; Stopwatch.GetTimestamp() < end; seed = seed % 100 + 1) ticks += TimeRound(scenario, seed).Ticks;
        return ticks;
    }

    public static Rate Measure(Scenario scenario, int rounds)
    {
        var rates = new List<double>();
        var ratios = new List<double>();
        var references = new List<double>();
        for (var seed = 1; rates.Count < rounds && seed < rounds * 10; seed++)
        {
            var (rate, ticks) = TimeRound(scenario, seed);
            if (ticks < RoundTicks / 2) continue;
            var reference = ReferenceLoop.Rate();
            rates.Add(rate);
            references.Add(reference);
            ratios.Add(rate / reference);
        }
        if (rates.Count == 0) throw new InvalidOperationException($"bench: no game at {scenario.Name} stayed live for {RoundTicks / 2} ticks");
        rates.Sort();
        ratios.Sort();
        references.Sort();
        return new Rate(scenario, rates[rates.Count / 2], rates[0], rates[^1], rates.Count, ratios[ratios.Count / 2], ratios[0], ratios[^1], references[references.Count / 2]);
    }

    /// <summary>A lander materialised and the ship flying: the play this benchmark is about.</summary>
    private static bool IsLive(Director director, Ship player)
    {
        if (!player.IsMoving || player.IsHit) return false;
        foreach (var lander in director.ActiveLanders)
            if (!lander.IsMaterialising && !lander.IsKilled) return true;
        return false;
    }

    private static (double Rate, int Ticks) TimeRound(Scenario scenario, int seed)
    {
        var begun = scenario.Begin(seed);
        if (begun is null) return (0, 0);
        var (game, pilot) = begun.Value;
        var director = game.Session.Director;
        var player = game.Session.Ship;
        long elapsed = 0;
        var ticks = 0;
        for (var i = 0; i < RoundTicks * 2 && ticks < RoundTicks && game.TimeScale > 0f; i++)
        {
            var live = IsLive(director, player);
            var start = Stopwatch.GetTimestamp();
            pilot.Fly();
            game.Tick();
            // The record of sounds keeps its room once cleared, so this measures the game, not the recorder.
            game.ClearSounds();
            var end = Stopwatch.GetTimestamp();
            if (!live) continue;
            elapsed += end - start;
            ticks++;
        }
        return (ticks == 0 ? 0 : ticks * (double)Stopwatch.Frequency / elapsed, ticks);
    }

    /// <summary>
    /// Bytes allocated tick by tick over at least <paramref name="leastTicks"/> ticks of play. A tick in which a
    /// level or wave began, landers arrived, a ship was lost, the score changed (its text is rebuilt) or a timed
    /// sequence began or ended (a lander's or a sheep's death, the ship's hit: each a staged routine object) is an
    /// event; every other tick is steady play, whose steps and frames must allocate nothing.
    /// </summary>
    public static Allocation MeasureAllocation(Scenario scenario, int leastTicks)
    {
        long steadyTicks = 0, steadyBytes = 0, eventTicks = 0, eventBytes = 0;
        for (var seed = 1; steadyTicks + eventTicks < leastTicks && seed < 10_000; seed++)
        {
            var begun = scenario.Begin(seed);
            if (begun is null) continue;
            var (game, pilot) = begun.Value;
            var director = game.Session.Director;
            var player = game.Session.Ship;
            for (var i = 0; i < RoundTicks && game.TimeScale > 0f; i++)
            {
                var (level, wave, ships, schedule, landers) = (director.CurrentLevel, director.CurrentWave, game.Session.ShipsLeft, director.ScheduleLength, director.ActiveLanders.Count);
                var routines = game.Scene.Routines.Running;
                var score = game.Session.Score;
                var before = GC.GetAllocatedBytesForCurrentThread();
                pilot.Fly();
                game.Tick();
                game.ClearSounds();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var isEvent = level != director.CurrentLevel || wave != director.CurrentWave || ships != game.Session.ShipsLeft
                    || schedule != director.ScheduleLength || director.ActiveLanders.Count > landers || game.TimeScale == 0f
                    || game.Scene.Routines.Running != routines || game.Session.Score != score;
                if (isEvent)
                {
                    eventTicks++;
                    eventBytes += bytes;
                }
                else
                {
                    steadyTicks++;
                    steadyBytes += bytes;
                }
            }
        }
        return new Allocation(scenario, steadyTicks, steadyBytes, eventTicks, eventBytes);
    }
}
