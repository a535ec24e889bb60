namespace Fleecefall;

/// <summary>
/// One synthesised voice: a waveform swept from one pitch to another, shaped by a quick attack, a hold
/// and a fall that reaches silence exactly at its end, so nothing clicks when it stops.
/// </summary>
internal readonly record struct Tone(Waveform Wave, float StartHz, float EndHz, float Seconds)
{
    public const int SampleRate = 22050;

    /// <summary>When it starts inside the sound, in seconds.</summary>
    public float At { get; init; }
    public float Volume { get; init; } = 1f;
    public float Attack { get; init; } = 0.004f;
    /// <summary>Share of its length held at full volume before the fall.</summary>
    public float Hold { get; init; }
    /// <summary>1 falls in a straight line; higher falls away faster at first.</summary>
    public float Fall { get; init; } = 1f;
    /// <summary>High share of a square wave's cycle; 0.5 is hollow, 0.125 thin and nasal.</summary>
    public float Duty { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }
    /// <summary>Seed of the noise waveform, so every run sounds the same.</summary>
    public uint Seed { get; init; } = 1;

    public int Samples => (int)MathF.Round(Seconds * SampleRate);

    // The fall's curve is read from a table this fine, interpolated: a power per sample is most of a tone's cost.
    private const int FallSteps = 256;

    /// <summary>Adds the tone into <paramref name="mix"/>, starting at <paramref name="offset"/> and clipped to its end.</summary>
    public void AddTo(float[] mix, int offset)
    {
        var count = Math.Min(Samples, mix.Length - offset);
        if (count <= 0) return;
        var phase = 0.0;
        var noise = new NoiseLevel(Seed);
        var holdSamples = Hold * Samples;
        var attackSamples = MathF.Max(Attack * SampleRate, 1f);
        Span<float> fall = stackalloc float[FallSteps + 2];
        for (var k = 0; k <= FallSteps; k++) fall[k] = MathF.Pow(k / (float)FallSteps, Fall);
        fall[FallSteps + 1] = 1f;

        // The sweep is exponential, so each sample's pitch is the last one's times a constant.
        var hz = (double)StartHz;
        var sweep = EndHz == StartHz ? 1.0 : Math.Pow(EndHz / (double)StartHz, 1.0 / Samples);
        // The vibrato's sine turns as a phasor, one small rotation per sample.
        var (turnSin, turnCos) = Math.SinCos(VibratoHz * Math.Tau / SampleRate);
        var vibratoSin = 0.0;
        var vibratoCos = 1.0;
        var bendPerUnit = VibratoSemitones / 12.0 * Math.Log(2.0);
        for (var i = 0; i < count; i++)
        {
            var value = Oscillate(Wave, Duty, phase, ref noise);
            mix[offset + i] += value * Volume * Envelope(i, attackSamples, holdSamples, fall);

            var step = hz;
            if (VibratoSemitones != 0f)
            {
                step *= Bend(bendPerUnit * vibratoSin);
                (vibratoSin, vibratoCos) = (vibratoSin * turnCos + vibratoCos * turnSin, vibratoCos * turnCos - vibratoSin * turnSin);
            }
            phase += (float)step / SampleRate;
            hz *= sweep;
        }
    }

    /// <summary>A noise waveform's state: a new random level each time the phase passes a whole cycle.</summary>
    internal struct NoiseLevel(uint seed)
    {
        public uint State = seed | 1u;
        public double Cycle = -1.0;
        public float Level;
    }

    /// <summary>The waveform's value at <paramref name="phase"/>, counted in cycles.</summary>
    internal static float Oscillate(Waveform wave, float duty, double phase, ref NoiseLevel noise)
    {
        var cycle = (float)(phase - Math.Floor(phase));
        switch (wave)
        {
            case Waveform.Square: return cycle < duty ? 1f : -1f;
            case Waveform.Saw: return 2f * cycle - 1f;
            case Waveform.Triangle: return 1f - 4f * MathF.Abs(cycle - 0.5f);
            case Waveform.Sine: return MathF.Sin(MathF.Tau * cycle);
            default:
                if (Math.Floor(phase) != noise.Cycle)
                {
                    noise.Cycle = Math.Floor(phase);
                    noise.State ^= noise.State << 13;
                    noise.State ^= noise.State >> 17;
                    noise.State ^= noise.State << 5;
                    noise.Level = (noise.State >> 8) / 8388608f - 1f;
                }
                return noise.Level;
        }
    }

    // e^x for the few hundredths a vibrato bends by: the series to x^5 is exact to far below what can be heard.
    private static double Bend(double x) => 1.0 + x * (1.0 + x * (0.5 + x * (1.0 / 6.0 + x * (1.0 / 24.0 + x / 120.0))));

    private float Envelope(int i, float attackSamples, float holdSamples, ReadOnlySpan<float> fall)
    {
        var rise = MathF.Min(1f, i / attackSamples);
        if (i < holdSamples) return rise;
        var left = MathF.Max(1f - (i - holdSamples) / (Samples - holdSamples), 0f);
        if (Fall == 1f) return rise * left;
        var at = left * FallSteps;
        var k = (int)at;
        return rise * (fall[k] + (fall[k + 1] - fall[k]) * (at - k));
    }

    /// <summary>Mixes tones into one buffer as long as the last to end, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Mix(float peak, params Tone[] tones)
    {
        var length = 0;
        foreach (var t in tones) length = Math.Max(length, (int)MathF.Round(t.At * SampleRate) + t.Samples);
        var mix = new float[length];
        foreach (var t in tones) t.AddTo(mix, (int)MathF.Round(t.At * SampleRate));
        Normalise(mix, peak);
        return mix;
    }

    public static void Normalise(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f) return;
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
