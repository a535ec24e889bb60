namespace Fleecefall.Engine;

/// <summary>
/// A sound as mono PCM samples from -1 to 1. The samples may be made on first use instead of up front,
/// so that a long clip nobody has asked for yet costs nothing; another thread may make them beforehand.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate) : this(name, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes once, on the first thread that needs them.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> render) : this(name, sampleRate, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples; a clip made on first use makes them now, or waits for the thread already making them.</summary>
    public float[] Samples => samples.Value;

    public bool IsReady => samples.IsValueCreated;

    public int SampleRate { get; }
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
