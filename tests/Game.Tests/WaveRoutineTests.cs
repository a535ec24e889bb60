using System.Numerics;

namespace Fleecefall.Tests;

/// <summary>Each wave routine, run by its name as the countdown runs it, brings in exactly the wave's landers.</summary>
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
    public void A_wave_routine_run_by_name_spawns_its_landers_in_order(int level, int number)
    {
        var wave = WaveContent.Get(level, number);
        var run = GameRun.AtLevelStart();
        var director = run.Director;
        director.waves.Clear();

        director.Invoke(wave.RoutineName);
        run.Game.Tick(wave.Positions.Length + 1);

        Assert.Equal(wave.Positions.Length, director.activeLanders.Count);
        for (var i = 0; i < wave.Positions.Length; i++)
        {
            // The pool hands out the lowest free index, so lander i of the wave is Lander{i}.
            var lander = director.activeLanders["Lander" + i];
            Assert.Equal(new Vector3(wave.Positions[i], -2f), lander.startPos);
            Assert.Equal(new Vector3(wave.Directions[i], 0f), lander.direction);
            Assert.Equal(wave.Speed, lander.speed);
        }
    }

    [Theory]
    [InlineData("Level4Wave5")]
    [InlineData("Level5Wave6")]
    [InlineData("Level7Wave6")]
    [InlineData("Level1Wave0")]
    public void A_schedule_name_with_no_routine_runs_nothing(string name)
    {
        var run = GameRun.AtLevelStart();
        run.Director.waves.Clear();

        run.Director.Invoke(name);
        run.Game.Tick(12);

        Assert.Empty(run.Director.activeLanders);
    }
}
