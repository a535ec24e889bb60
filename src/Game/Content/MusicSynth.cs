/*
 * Turns a MusicScore into one buffer of samples. Render first parses all the voices to find the
 * longest, then repeats each voice across that length and adds its notes into a shared mix. Note
 * builds a single sound from one or two Tones, and Drum supplies the percussion hits. Volume is
 * applied only while mixing, and the level of the whole track is set last, once all the voices are
 * in. Nothing is kept between calls, since the note cache belongs to one Render.
 */
namespace Fleecefall;

/// <summary>
/// Plays a score into samples. Every note is rendered once per instrument, key and length and then
/// copied wherever it recurs, so a whole track costs little more than its distinct notes.
/// </summary>
internal static class MusicSynth
{
    public const float Peak = 0.8f;

    /// <summary>The track's samples, loudest at <see cref="Peak"/>.</summary>
    public static float[] Render(MusicScore score)
    {
        // A step lasts 60 / (96 * 2) = 0.3125 s at 96 beats a minute and 2 steps a beat. It is
        // rounded to whole samples once, and all offsets and lengths are multiples of it, so
        // voices cannot drift apart.
        var stepSamples = (int)MathF.Round(Tone.SampleRate * 60f / (score.BeatsPerMinute * score.StepsPerBeat));
        var voices = new NoteSequence[score.Voices.Length];
        var steps = 0;
        // A separate pass, because the mix cannot be sized or a short voice repeated until the
        // longest voice is known.
        for (var v = 0; v < voices.Length; v++)
        {
            voices[v] = NoteSequence.Parse($"{score.Name} voice {v}", score.Voices[v].Notes);
            steps = Math.Max(steps, voices[v].Steps);
        }
        var mix = new float[steps * stepSamples];
        // The key leaves out volume, so voices that share an instrument can share samples at
        // different levels.
        var rendered = new Dictionary<(Instrument, int, int), float[]>();
        for (var v = 0; v < voices.Length; v++)
        {
            var voice = score.Voices[v];
            var sequence = voices[v];
            // Parse rejects a voice without steps, so this never divides by zero. An 8-step drum
            // bar fits a 64-step track eight times; a 48-step voice would break off partway
            // through its second pass, so it is refused.
            if (steps % sequence.Steps != 0)
                throw new FormatException($"{score.Name} voice {v} is {sequence.Steps} steps long, which does not divide the track's {steps}.");
            for (var start = 0; start < steps; start += sequence.Steps)
                foreach (var note in sequence.Notes)
                {
                    var length = note.Steps * stepSamples;
                    if (!rendered.TryGetValue((voice.Instrument, note.Key, length), out var samples))
                        rendered[(voice.Instrument, note.Key, length)] = samples = Note(score.Name, voice.Instrument, note.Key, length);
                    // Note steps count from the start of the voice, so the current pass is added:
                    // a hat on step 2 of an 8-step bar lands on step 10 in the second pass.
                    var offset = (start + note.Step) * stepSamples;
                    // Adds rather than assigns, because voices overlap. The volume is multiplied
                    // in here and not into the samples, which are cached and used again.
                    for (var i = 0; i < samples.Length && offset + i < mix.Length; i++) mix[offset + i] += samples[i] * voice.Volume;
                }
        }
        // Has to come after the last voice: overlapping notes may add up to more than 1 before
        // this.
        Tone.Normalise(mix, Peak);
        return mix;
    }

    /// <summary>
    /// Equal temperament, with key 69 (A4) at 440 Hz; twelve keys lower, 57 gives 220 Hz.
    /// </summary>
    private static float Hz(int key) => 440f * MathF.Pow(2f, (key - 69) / 12f);

    private static float[] Note(string track, Instrument instrument, int key, int samples)
    {
        var seconds = samples / (float)Tone.SampleRate;
        var hz = Hz(key);
        var mix = new float[samples];
        switch (instrument)
        {
            case Instrument.Lead:
                new Tone(Waveform.Square, hz, hz, seconds) { Duty = 0.25f, Attack = 0.006f, Hold = 0.55f, Fall = 1.3f, VibratoHz = 5.5f, VibratoSemitones = 0.12f }.AddTo(mix, 0);
                break;
            case Instrument.SoftLead:
                new Tone(Waveform.Triangle, hz, hz, seconds) { Attack = 0.02f, Hold = 0.6f, Fall = 1.2f, VibratoHz = 5f, VibratoSemitones = 0.15f }.AddTo(mix, 0);
                break;
            case Instrument.Bass:
                new Tone(Waveform.Triangle, hz, hz, seconds) { Attack = 0.005f, Hold = 0.7f }.AddTo(mix, 0);
                break;
            case Instrument.PunchBass:
                new Tone(Waveform.Square, hz, hz, seconds) { Attack = 0.003f, Hold = 0.3f, Fall = 1.8f }.AddTo(mix, 0);
                break;
            case Instrument.Arp:
                new Tone(Waveform.Square, hz, hz, seconds) { Duty = 0.125f, Attack = 0.002f, Hold = 0.05f, Fall = 2.5f }.AddTo(mix, 0);
                break;
            case Instrument.Pad:
                // The rise takes at most a third of the note, so short notes still reach full
                // level: a 0.577 s note rises over 0.19 s, and from 0.75 s upwards the rise stays
                // at 0.25 s.
                new Tone(Waveform.Triangle, hz, hz, seconds) { Attack = MathF.Min(0.25f, seconds / 3f), Hold = 0.5f, VibratoHz = 4f, VibratoSemitones = 0.3f }.AddTo(mix, 0);
                break;
            case Instrument.Bell:
                new Tone(Waveform.Sine, hz, hz, seconds) { Attack = 0.002f, Fall = 3f }.AddTo(mix, 0);
                // A quieter partial slightly sharp of the octave: for a 440 Hz note it sounds at
                // 884.4 Hz, not 880.
                new Tone(Waveform.Sine, hz * 2.01f, hz * 2.01f, seconds) { Attack = 0.002f, Fall = 5f, Volume = 0.3f }.AddTo(mix, 0);
                break;
            // Takes Drums and any instrument without a case above. Here the key picks a drum
            // instead of a pitch, so hz is not used, and Drum throws if the key is a note.
            default:
                Drum(track, key, seconds).AddTo(mix, 0);
                // The snare is two layers: a short falling tone under the noise that Drum returns.
                if (key == NoteSequence.Snare) new Tone(Waveform.Triangle, 210f, 150f, MathF.Min(seconds, 0.08f)) { Fall = 2f, Volume = 0.6f }.AddTo(mix, 0);
                break;
        }
        return mix;
    }

    /// <summary>A drum hit, cut short to fit its step so the track still ends in silence.</summary>
    private static Tone Drum(string track, int key, float seconds) => key switch
    {
        NoteSequence.Kick => new Tone(Waveform.Sine, 150f, 42f, MathF.Min(seconds, 0.2f)) { Attack = 0.002f, Fall = 1.6f, Volume = 1.2f },
        NoteSequence.Snare => new Tone(Waveform.Noise, 6000f, 3500f, MathF.Min(seconds, 0.15f)) { Attack = 0.001f, Fall = 2f, Volume = 0.6f, Seed = 3 },
        NoteSequence.Hat => new Tone(Waveform.Noise, 11000f, 11000f, MathF.Min(seconds, 0.04f)) { Attack = 0.001f, Fall = 2f, Volume = 0.35f, Seed = 7 },
        NoteSequence.OpenHat => new Tone(Waveform.Noise, 11000f, 8000f, MathF.Min(seconds, 0.18f)) { Attack = 0.002f, Fall = 1.5f, Volume = 0.3f, Seed = 9 },
        _ => throw new FormatException($"{track}: a drum voice holds a note; drums are k, s, h and o."),
    };
}
