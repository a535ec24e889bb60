namespace Fleecefall.Tests;

/// <summary>A tone is rendered with running products and a table instead of powers per sample; it must still be the tone its recipe defines.</summary>
public class ContentToneTests
{
    // The recipe read literally: pitch, vibrato and fall computed afresh for every sample (the waveforms are shared).
    private static float[] Defined(Tone t)
    {
        var mix = new float[t.Samples];
        var phase = 0.0;
        var noise = new Tone.NoiseLevel(t.Seed);
        var attackSamples = MathF.Max(t.Attack * Tone.SampleRate, 1f);
        var holdSamples = t.Hold * t.Samples;
        for (var i = 0; i < mix.Length; i++)
        {
            var hz = t.StartHz * Math.Pow(t.EndHz / (double)t.StartHz, i / (double)t.Samples);
            hz *= Math.Pow(2.0, t.VibratoSemitones * Math.Sin(t.VibratoHz * Math.Tau / Tone.SampleRate * i) / 12.0);
            var value = Tone.Oscillate(t.Wave, t.Duty, phase, ref noise);
            var rise = MathF.Min(1f, i / attackSamples);
            var envelope = i < holdSamples ? rise : rise * MathF.Pow(MathF.Max(1f - (i - holdSamples) / (t.Samples - holdSamples), 0f), t.Fall);
            mix[i] = value * t.Volume * envelope;
            phase += (float)hz / Tone.SampleRate;
        }
        return mix;
    }

    private static readonly Tone[] Recipes =
    [
        new Tone(Waveform.Sine, 150f, 42f, 0.2f) { Attack = 0.002f, Fall = 1.6f },
        new Tone(Waveform.Triangle, 500f, 1900f, 0.55f) { Attack = 0.08f, Hold = 0.4f, VibratoHz = 18f, VibratoSemitones = 0.6f },
        new Tone(Waveform.Sine, 330f, 330f, 1.5f) { Hold = 0.5f, Fall = 3f, VibratoHz = 4f, VibratoSemitones = 1.5f },
        new Tone(Waveform.Saw, 55f, 220f, 0.75f) { Fall = 1.2f, Volume = 0.5f },
        new Tone(Waveform.Square, 880f, 880f, 0.09f) { Hold = 0.7f, Duty = 0.25f },
    ];

    public static TheoryData<int> Tones() => new(Enumerable.Range(0, Recipes.Length));

    [Theory]
    [MemberData(nameof(Tones))]
    public void A_rendered_tone_is_its_recipe_to_far_below_hearing(int recipe)
    {
        var tone = Recipes[recipe];
        var rendered = new float[tone.Samples];
        tone.AddTo(rendered, 0);
        var defined = Defined(tone);
        var worst = 0f;
        for (var i = 0; i < rendered.Length; i++) worst = MathF.Max(worst, MathF.Abs(rendered[i] - defined[i]));
        // 1e-3 of full scale is 60 dB down; the rendering is closer than that everywhere.
        Assert.True(worst < 1e-3f, $"differs by up to {worst}");
    }
}
