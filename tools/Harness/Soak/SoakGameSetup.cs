using System.Globalization;

namespace Fleecefall;

/// <summary>One game of a soak: its seed, where it starts and who flies it.</summary>
public readonly record struct SoakGameSetup(int Seed, int Level, int Wave, SoakPilot Pilot)
{
    /// <summary>The waves a soak game may start at: 0 (none) and every jump up to the longest level's.</summary>
    public const int StartWaves = 6;

    private static readonly SoakPilot[] Pilots = Enum.GetValues<SoakPilot>();

    /// <summary>
    /// The game a soak plays for a seed: the pilot turns with every seed, then the start level with every
    /// round of pilots, then the start wave, so any run of 168 seeds plays every pilot at every level and wave.
    /// </summary>
    public static SoakGameSetup ForSeed(int seed)
    {
        var n = (uint)seed;
        var pilots = (uint)Pilots.Length;
        var level = 1 + (int)(n / pilots % GameSetup.Levels);
        var wave = (int)(n / pilots / GameSetup.Levels % StartWaves);
        return new SoakGameSetup(seed, level, wave, Pilots[n % pilots]);
    }

    public GameSetup Game => new(Seed, Level, Wave);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"seed {Seed} ({Pilot}, level {Level}, wave {Wave})");
}
