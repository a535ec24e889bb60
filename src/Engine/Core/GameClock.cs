namespace Fleecefall.Engine;

/// <summary>
/// The three clocks of a scene: physics steps at a fixed rate, game time scaled by the time scale,
/// and displayed frames. With the time scale at 0 no step runs and game time stands still.
/// </summary>
public sealed class GameClock
{
    public const int StepsPerSecond = 50;
    public const float StepSeconds = 1f / StepsPerSecond;

    // Sums of 0.02 drift in binary; waits and steps treat times this close as equal.
    internal const double TimeEpsilon = 1e-6;

    // A slow frame may run several steps to catch up, but never so many that the game stalls.
    public const int MaxStepsPerFrame = 5;

    private float timeScale = 1f;
    private double accumulator;

    /// <summary>Game time in seconds, scaled by the time scale.</summary>
    public float Time => (float)PreciseTime;

    public double PreciseTime { get; private set; }

    /// <summary>Real seconds since the scene started, whatever the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long Steps { get; private set; }
    public long Frames { get; private set; }

    /// <summary>The global time scale; 0 freezes steps and game time, frames go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/>; returns how many physics steps it owes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        Frames++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        var scaled = realSeconds * (double)timeScale;
        DeltaTime = (float)scaled;
        PreciseTime += scaled;
        accumulator += scaled;
        var steps = 0;
        while (accumulator >= StepSeconds - TimeEpsilon)
        {
            accumulator -= StepSeconds;
            steps++;
        }
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            accumulator = 0;
        }
        return steps;
    }

    internal void CountStep() => Steps++;
}
