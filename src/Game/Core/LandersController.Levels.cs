using System.Globalization;
using Fleecefall.Engine;

namespace Fleecefall;

// The level routines, the wave routines and the return of the landers, all run by name.
public sealed partial class LandersController
{
    public static string LevelRoutineName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    private void OfferLevelRoutines()
    {
        for (var level = 1; level <= NumberOfLevels; level++)
        {
            var n = level;
            OfferCall(LevelRoutineName(level), () => RunLevel(n));
        }
        foreach (var wave in WaveContent.All)
        {
            var w = wave;
            OfferCall(w.RoutineName, () => StartWave(w));
        }
        OfferCall("CarryOn", CarryOn);
    }

    private void RunLevel(int level)
    {
        DoSheep(LevelContent.Sheep(level));
        SetUpWaves(LevelContent.Intervals(level));
        ideSetupLevel();
    }

    /// <summary>Replaces the schedule by one entry "Level{L}Wave{i}" per interval.</summary>
    public void SetUpWaves(int[] Intervals)
    {
        waves = new List<Wave>(Intervals.Length);
        for (var i = 0; i < Intervals.Length; i++)
            waves.Add(new Wave(string.Format(CultureInfo.InvariantCulture, "Level{0}Wave{1}", CurrentLevel, i), Intervals[i]));
    }

    /// <summary>The development jump: the next physics step runs wave <see cref="ideCurrentWave"/> of the level.</summary>
    private void ideSetupLevel()
    {
        var k = ideCurrentWave;
        if (k < 1) return;
        // A wave number past the level's last wave jumps to the last wave rather than off the schedule.
        k = Math.Min(k, waves.Count - 1);
        if (k < 1) return;
        CurrentWave = k - 1;
        waves[CurrentWave].Interval = 1.0f;
        ideCurrentWave = 0;
    }
}
