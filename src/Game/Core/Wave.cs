namespace Fleecefall;

/// <summary>One entry of a wave schedule: the routine to run when it becomes current, and the physics steps it counts down.</summary>
public sealed class Wave
{
    public Wave(string WaveFunction, float Interval)
    {
        this.WaveFunction = WaveFunction;
        this.Interval = Interval;
    }

    public string WaveFunction { get; set; }

    /// <summary>Counted down in place by the director, one per physics step.</summary>
    public float Interval { get; set; }

    public override string ToString() => $"{WaveFunction} ({Interval})";
}
