namespace Fleecefall;

/// <summary>One note of a voice: what sounds (a MIDI key, or a drum), from which step, for how many steps.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, int Key);
