using Fleecefall.Engine;

namespace Fleecefall;

// A level's waves: its sheep and schedule are placed when it starts, the schedule is counted down one
// entry at a time on every physics step, and an entry that sends a wave brings its landers in when it
// becomes current.
public sealed partial class Director
{
    private IReadOnlyList<ScheduledWave> schedule = [];

    // Waves arriving now, in the order they started; and the arrivals kept to run them, enough for
    // one wave coming in while another, cut short, has its last frame. Both lists are made at their full
    // length, so the first wave's arrival does not grow them.
    private const int KeptArrivals = 2;
    private readonly List<WaveArrival> arriving = new(KeptArrivals);
    private readonly List<WaveArrival> arrivals = new(KeptArrivals);

    // The wave of the entry that came due in this step, for the call that sends it once the step is done.
    private Wave? dueWave;
    private Action sendDueWave = null!;

    // Room for the longest level's schedule after its pause and return, and a loss or two more during the pause.
    private readonly List<ScheduledWave>[] returnSchedules = [new(LongestSchedule() + 4), new(LongestSchedule() + 4)];
    private int returnTurn;

    private static int LongestSchedule()
    {
        var longest = 0;
        for (var level = 1; level <= LevelContent.Levels; level++) longest = Math.Max(longest, LevelContent.Schedule(level).Count);
        return longest;
    }

    /// <summary>The level's schedule: pauses, waves and the return of the landers after a lost ship.</summary>
    internal IReadOnlyList<ScheduledWave> Schedule => schedule;

    /// <summary>How many entries the schedule has; a lost ship rebuilds it.</summary>
    internal int ScheduleLength => schedule.Count;

    /// <summary>The schedule's current entry; the last one is never counted down.</summary>
    internal int CurrentWave { get; private set; }

    /// <summary>Physics steps the current entry still counts before the next one becomes current.</summary>
    internal int StepsLeft { get; private set; }

    private void RunLevel(int level)
    {
        PlaceSheep(LevelContent.Sheep(level));
        SetUpWaves(LevelContent.Schedule(level));
        ApplyWaveJump();
    }

    /// <summary>Replaces the schedule by <paramref name="waves"/>, from its first entry.</summary>
    internal void SetUpWaves(IReadOnlyList<ScheduledWave> waves) => Follow(waves, 0);

    private void Follow(IReadOnlyList<ScheduledWave> waves, int current)
    {
        schedule = waves;
        CurrentWave = current;
        StepsLeft = current < waves.Count ? waves[current].Steps : 0;
    }

    protected override void OnStep()
    {
        if (CurrentWave >= schedule.Count - 1) return;
        if (--StepsLeft > 0) return;
        Follow(schedule, CurrentWave + 1);
        var entry = schedule[CurrentWave];
        if (entry.Wave is not null)
        {
            dueWave = entry.Wave;
            Invoke(sendDueWave);
        }
        else if (entry.BringsBackLanders)
        {
            Invoke(carryOn);
        }
    }

    private void SendDueWave() => StartWave(dueWave!);

    // A wave can come due in the very step that ends the game or loses the ship, from a component
    // stepped after the director, and still be run once that step's components are done. It must not
    // arrive behind a panel, nor while the ship is down: then it comes back with the landers recorded
    // at the loss.
    private void StartWave(Wave wave)
    {
        if (State is DirectorState.GameOver or DirectorState.LevelComplete) return;
        if (State == DirectorState.Recovering)
        {
            for (var i = 0; i < wave.Landers.Length; i++) Returning.Add(wave.Landers[i]);
            return;
        }
        BringIn(wave);
        session.RaiseWaveArrived(CurrentWave);
    }

    /// <summary>Brings in <paramref name="wave"/>'s landers one per displayed frame, in order.</summary>
    internal void BringIn(Wave wave)
    {
        var arrival = FreeArrival();
        arrival.Begin(wave.Landers);
        StartRoutine(arrival);
    }

    private WaveArrival FreeArrival()
    {
        for (var i = 0; i < arrivals.Count; i++)
            if (!arrivals[i].IsRunning) return arrivals[i];
        var added = new WaveArrival(this, arriving);
        arrivals.Add(added);
        return added;
    }

    private void StopArrivingWaves()
    {
        for (var i = 0; i < arriving.Count; i++) arriving[i].IsCutShort = true;
        arriving.Clear();
    }

    private void RecordArrivingWaves()
    {
        for (var w = 0; w < arriving.Count; w++)
        {
            // Those still to come return with the others after the pause.
            var arrival = arriving[w];
            for (var i = arrival.Next; i < arrival.Landers.Length; i++) Returning.Add(arrival.Landers[i]);
        }
        StopArrivingWaves();
    }

    /// <summary>
    /// The ship is lost: a pause, then the landers' return, which counts down what was left of the
    /// current entry; then the rest of the schedule.
    /// </summary>
    private void ScheduleReturn()
    {
        // Built in one of two lists kept for it, in turn (the schedule it is built from may be the last loss's): a lost
        // ship allocates nothing.
        returnTurn ^= 1;
        var rebuilt = returnSchedules[returnTurn];
        rebuilt.Clear();
        rebuilt.Add(new(null, SceneTuning.ReturnAfterLossSteps));
        rebuilt.Add(new(null, schedule.Count > CurrentWave ? StepsLeft : 0, BringsBackLanders: true));
        for (var i = CurrentWave + 1; i < schedule.Count; i++) rebuilt.Add(schedule[i]);
        Follow(rebuilt, 0);
    }

    /// <summary>The development jump: the next physics step runs wave <see cref="JumpWave"/> of the level.</summary>
    private void ApplyWaveJump()
    {
        var k = JumpWave;
        if (k < 1) return;
        // A wave number past the level's last wave jumps to the last entry that sends landers: a level
        // whose schedule ends on a pause would otherwise land on the pause and never send one.
        k = Math.Min(k, LastSendingEntry());
        if (k < 1) return;
        CurrentWave = k - 1;
        StepsLeft = 1;
        JumpWave = 0;
    }

    private int LastSendingEntry()
    {
        for (var i = schedule.Count - 1; i > 0; i--)
            if (schedule[i].Wave is not null) return i;
        return 0;
    }
}
