using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>Each wave, sent by the schedule's countdown as a level sends it, brings in exactly the wave's landers.</summary>
public class WaveRoutineTests
{
    public static TheoryData<int, int> Waves()
    {
        var data = new TheoryData<int, int>();
        foreach (var wave in WaveContent.All) data.Add(wave.Level, wave.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Waves))]
    public void A_wave_sent_by_the_schedule_spawns_its_landers_in_order(int level, int number)
    {
        var wave = WaveContent.Get(level, number);
        var run = GameRun.AtLevelStart();
        var director = run.Director;
        director.SetUpWaves([new(null, 1), new(wave, 0)]);

        run.Game.Tick(wave.Positions().Length + 2);

        Assert.Equal(wave.Positions().Length, director.ActiveLanders.Count);
        for (var i = 0; i < wave.Positions().Length; i++)
        {
            // The pool hands out the lowest free index, so lander i of the wave is the pool's i-th.
            var lander = director.LanderPool[i].GetComponent<Lander>()!;
            Assert.Contains(lander, director.ActiveLanders);
            Assert.Equal(new Vector3(wave.Positions()[i], -2f), lander.StartPosition);
            Assert.Equal(new Vector3(wave.Directions()[i], 0f), lander.Direction);
            Assert.Equal(wave.Speed, lander.Speed);
        }
    }

    // Each wave coming in runs its own arrival: one started while another is still coming in, or while
    // one cut short has its last frame, takes none of the other's landers.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Waves_coming_in_at_once_each_bring_in_all_their_landers(int waves)
    {
        var run = GameRun.AtLevelStart();
        run.Director.SetUpWaves([]);
        var sent = Enumerable.Range(0, waves).Select(w => WaveContent.Get(2, w + 1)).ToList();

        foreach (var wave in sent) run.Director.BringIn(wave);
        run.Game.Tick(sent.Max(w => w.Landers.Length) + 2);

        var expected = sent.SelectMany(w => w.Landers).Select(l => new Vector3(l.Position, -2f)).OrderBy(p => p.X).ThenBy(p => p.Y);
        Assert.Equal(expected, run.Director.ActiveLanders.Select(l => l.StartPosition).OrderBy(p => p.X).ThenBy(p => p.Y));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_level_schedule_sends_each_wave_of_its_level_once_in_order_after_an_opening_pause(int level)
    {
        var schedule = LevelContent.Schedule(level);

        Assert.Null(schedule[0].Wave);
        Assert.Equal(WaveContent.All.Where(w => w.Level == level), schedule.Select(e => e.Wave).OfType<Wave>());
    }

    [Fact]
    public void A_pause_in_the_schedule_sends_nothing()
    {
        var run = GameRun.AtLevelStart();
        run.Director.SetUpWaves([new(null, 1), new(null, 1), new(null, 0)]);

        run.Game.Tick(12);

        // Shows that the schedule moved on; one that stood still would also leave no landers.
        Assert.Equal(2, run.Director.CurrentWave);
        Assert.Empty(run.Director.ActiveLanders);
    }
}
