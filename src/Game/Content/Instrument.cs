namespace Fleecefall;

/// <summary>The sound a music voice is played with.</summary>
internal enum Instrument
{
    /// <summary>Thin square with a little vibrato: the tune.</summary>
    Lead,
    /// <summary>Triangle: a gentler tune.</summary>
    SoftLead,
    /// <summary>Triangle bass.</summary>
    Bass,
    /// <summary>Hollow square bass with a quick fall, for driving lines.</summary>
    PunchBass,
    /// <summary>Short nasal plucks for broken chords.</summary>
    Arp,
    /// <summary>Slow swell with a wide, wavering vibrato.</summary>
    Pad,
    /// <summary>Sine with a long ring-out.</summary>
    Bell,
    /// <summary>Kick, snare and hats from the drum letters.</summary>
    Drums,
}
