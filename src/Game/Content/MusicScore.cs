namespace Fleecefall;

/// <summary>One voice of a score: its instrument, its level in the mix and its notes (see <see cref="NoteSequence"/>).</summary>
internal readonly record struct MusicVoice(Instrument Instrument, float Volume, string Notes);

/// <summary>
/// A music track as written: tempo, steps per beat and voices. A voice shorter than the longest one
/// repeats to fill it, so a one-bar drum pattern can run under a sixteen-bar tune.
/// </summary>
internal sealed record MusicScore(string Name, float BeatsPerMinute, int StepsPerBeat, params MusicVoice[] Voices);
