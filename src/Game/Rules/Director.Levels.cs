using Fleecefall.Engine;

namespace Fleecefall;

// A level's start: its sheep, its wave schedule from the level content, and the development jump.
public sealed partial class Director
{
    private void RunLevel(int level)
    {
        PlaceSheep(LevelContent.Sheep(level));
        SetUpWaves(LevelContent.Schedule(level));
        ApplyWaveJump();
    }

    // Each schedule's entries, made with the director and wound back at every start, so a level starts without
    // allocating.
    private readonly Dictionary<IReadOnlyList<LevelContent.ScheduledWave>, List<Wave>> madeSchedules = new();

    private void MakeSchedules()
    {
        for (var level = 1; level <= NumberOfLevels; level++)
        {
            SetUpWaves(LevelContent.Schedule(level));
            // A lost ship's schedule is a pause and a return before what is left of the level's.
            foreach (var schedule in recoverySchedules) schedule.EnsureCapacity(Waves.Count + 2);
        }
        Waves = new List<Wave>();
    }

    /// <summary>Replaces the schedule by the level's, each entry holding the wave it sends.</summary>
    internal void SetUpWaves(IReadOnlyList<LevelContent.ScheduledWave> schedule)
    {
        if (madeSchedules.TryGetValue(schedule, out var made))
        {
            for (var i = 0; i < made.Count; i++) made[i].Interval = schedule[i].Steps;
            Waves = made;
            return;
        }
        Waves = new List<Wave>(schedule.Count);
        madeSchedules.Add(schedule, Waves);
        for (var i = 0; i < schedule.Count; i++)
        {
            var landers = schedule[i].Landers;
            var arrival = landers is null ? null : MakeArrival(landers);
            Waves.Add(new Wave(schedule[i].Steps, landers, arrival is null ? null : () => StartWave(arrival)));
        }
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
        Waves[CurrentWave].Interval = 1.0f;
        JumpWave = 0;
    }

    private int LastSendingEntry()
    {
        for (var i = Waves.Count - 1; i > 0; i--)
            if (Waves[i].Landers is not null) return i;
        return 0;
    }
}
