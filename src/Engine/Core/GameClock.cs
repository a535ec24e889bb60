namespace Fleecefall.Engine;

/// <summary>
/// The three clocks of a scene: physics steps at a fixed rate, game time scaled by the time scale,
/// and displayed frames. With the time scale at 0 no step runs and game time stands still.
/// The clock is the one owner of the time scale: whoever stops the game (a pause, a level's freeze)
/// takes a <see cref="TimeHold"/>, and the game runs again at <see cref="Speed"/> once every hold is let go.
/// </summary>
public sealed class GameClock
{
    public const int StepsPerSecond = 50;
    public const float StepSeconds = 1f / StepsPerSecond;

    // Sums of 0.02 drift in binary; waits and steps treat times this close as equal.
    internal const double TimeEpsilon = 1e-6;

    // A slow frame may run several steps to catch up, but never so many that the game stalls.
    public const int MaxStepsPerFrame = 5;

    private float speed = 1f;
    private int holds;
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

    /// <summary>The rate game time runs at while nothing holds it: 1, or what the host sets.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            speed = value;
        }
    }

    /// <summary>The time scale now: 0 while any hold is taken, else <see cref="Speed"/>. At 0 steps and game time stop, frames go on.</summary>
    public float TimeScale => holds > 0 ? 0f : speed;

    /// <summary>Some hold stops the game.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>A hold of one owner, let go as it is: made once, taken and let go as often as the owner likes.</summary>
    public TimeHold NewHold() => new(this);

    internal void Take() => holds++;

    internal void LetGo() => holds--;

    /// <summary>Starts a frame of <paramref name="realSeconds"/>; returns how many physics steps it owes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        Frames++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        var scaled = realSeconds * (double)TimeScale;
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
