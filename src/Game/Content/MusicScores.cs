/*
 * Holds the game's music as text scores, which stay plain data until MusicSynth.Render turns one
 * into samples. Render parses each voice through NoteSequence, so a mistyped note or miscounted
 * bar throws at rendering, not when this class loads. Within a track the longest voice sets the
 * length, and the length of each other voice must divide it: Track4's drums are 16 steps and run
 * three times under 48. Bars are 8 steps long in the tracks with 2 steps a beat and 16 in those
 * with 4. Volumes only balance a track's voices against each other, because the finished mix is
 * normalised.
 */
namespace Fleecefall;

/// <summary>The five tracks as written. Each ends on a phrase that leads back into its first bar.</summary>
internal static class MusicScores
{
    /// <summary>Calm, for the menu: a music-box arpeggio under a slow tune, C major.</summary>
    public static readonly MusicScore Track0 = new("Track0", 96f, 2,
        new MusicVoice(Instrument.SoftLead, 0.5f, """
            E5 - - - D5 - C5 - | E5 - - - - - . . | A4 - C5 - E5 - D5 - | D5 - - - - - . . |
            E5 - - - G5 - E5 - | C5 - - - - - A4 - | F5 - E5 - D5 - C5 - | B4 - - - D5 - - - |
            """),
        new MusicVoice(Instrument.Bell, 0.3f, """
            C4 G4 E5 G4 B4 G4 E5 G4 | A3 E4 C5 E4 G4 E4 C5 E4 | F3 C4 A4 C4 E4 C4 A4 C4 | G3 D4 B4 D4 G4 D4 B4 D4 |
            C4 G4 E5 G4 B4 G4 E5 G4 | A3 E4 C5 E4 G4 E4 C5 E4 | D4 A4 F5 A4 C5 A4 F5 A4 | G3 D4 B4 D4 F4 D4 B4 D4 |
            """),
        new MusicVoice(Instrument.Bass, 0.45f, """
            C3 - - - - - - - | A2 - - - - - - - | F2 - - - - - - - | G2 - - - - - - - |
            C3 - - - - - - - | A2 - - - - - - - | D3 - - - - - - - | G2 - - - - - - - |
            """),
        new MusicVoice(Instrument.Drums, 0.25f, "k . h . . . h . |"));

    /// <summary>The level theme: driving octave bass and a bold tune in A minor.</summary>
    public static readonly MusicScore Track1 = new("Track1", 140f, 4,
        new MusicVoice(Instrument.Lead, 0.35f, """
            A4 - - - C5 - E5 - - - D5 - C5 - B4 - | A4 - - - - - - - F4 - A4 - C5 - - - |
            G4 - - - C5 - E5 - G5 - - - E5 - C5 - | D5 - - - - - - - B4 - - - G4 - - - |
            A4 - - - C5 - E5 - A5 - - - G5 - E5 - | F5 - - - E5 - C5 - A4 - - - C5 - - - |
            B4 - D5 - G5 - - - F5 - - - D5 - B4 - | G#4 - - - B4 - - - E5 - - - - - - - |
            C5 - - - A4 - C5 - F5 - - - E5 - C5 - | D5 - - - B4 - D5 - G5 - - - F5 - D5 - |
            E5 - - - - - G5 - B5 - - - A5 - G5 - | A5 - - - - - - - E5 - - - C5 - - - |
            F5 - E5 - D5 - C5 - A4 - - - C5 - - - | D5 - C5 - B4 - A4 - G4 - - - B4 - - - |
            E5 - - - - - - - D5 - - - C5 - - - | B4 - - - - - - - G#4 - - - B4 - - - |
            """),
        new MusicVoice(Instrument.PunchBass, 0.4f, """
            ( A2 - A3 - )x4 | ( F2 - F3 - )x4 | ( C3 - C4 - )x4 | ( G2 - G3 - )x4 |
            ( A2 - A3 - )x4 | ( F2 - F3 - )x4 | ( G2 - G3 - )x4 | ( E2 - E3 - )x4 |
            ( F2 - F3 - )x4 | ( G2 - G3 - )x4 | ( E2 - E3 - )x4 | ( A2 - A3 - )x4 |
            ( F2 - F3 - )x4 | ( G2 - G3 - )x4 | ( E2 - E3 - )x4 | ( E2 - E3 - )x4 |
            """),
        new MusicVoice(Instrument.Drums, 0.4f, "k . h . s . h . k . k . s . h h |"));

    /// <summary>Tense: a creeping semitone ostinato in E with a wavering line over it.</summary>
    public static readonly MusicScore Track2 = new("Track2", 104f, 4,
        new MusicVoice(Instrument.Pad, 0.45f, """
            B4 - - - - - - - - - - - C5 - - - | B4 - - - - - - - . . . . . . . . |
            D5 - - - - - - - - - - - Eb5 - - - | D5 - - - - - - - . . . . . . . . |
            E5 - - - - - - - F5 - - - E5 - - - | B4 - - - - - - - - - - - . . . . |
            Bb4 - - - - - - - A4 - - - Bb4 - - - | E5 - - - - - - - . . . . . . . . |
            """),
        new MusicVoice(Instrument.PunchBass, 0.35f, """
            ( E2 . E2 E2 . E2 F2 . E2 . E2 E2 . E2 F2 . | )x2
            ( G2 . G2 G2 . G2 Ab2 . G2 . G2 G2 . G2 Ab2 . | )x2
            ( E2 . E2 E2 . E2 F2 . E2 . E2 E2 . E2 F2 . | )x2
            ( Bb2 . Bb2 Bb2 . Bb2 B2 . Bb2 . Bb2 Bb2 . Bb2 A2 . | )x2
            """),
        new MusicVoice(Instrument.Drums, 0.35f, "k . h k . . h . k . h k s . h . |"));

    /// <summary>Upbeat: a bouncing bass and a bright hook in C major.</summary>
    public static readonly MusicScore Track3 = new("Track3", 150f, 4,
        new MusicVoice(Instrument.Lead, 0.32f, """
            E5 . G5 . C6 - - . G5 . E5 . G5 - - - | D5 . G5 . B5 - - . G5 . D5 . G5 - - - |
            C5 . E5 . A5 - - . E5 . C5 . E5 - - - | F5 - - - E5 - - - D5 - - - C5 - - - |
            E5 . G5 . C6 - - . D6 . C6 . G5 - - - | B5 - - - A5 - - - G5 - - - D5 - - - |
            E5 - - - C5 - E5 - A5 - - - G5 - E5 - | F5 - - - A5 - - - G5 - - - - - - - |
            A5 - - - G5 - F5 - C5 - - - F5 - - - | G5 - - - F5 - D5 - B4 - - - D5 - - - |
            E5 - - - G5 - B5 - - - - - G5 - - - | A5 - - - G5 - E5 - C5 - - - E5 - - - |
            F5 . F5 . A5 . C6 - - - A5 - F5 - - - | G5 . G5 . B5 . D6 - - - B5 - G5 - - - |
            C6 - - - - - - - G5 - - - E5 - - - | C5 - - - D5 - - - E5 - - - D5 - - - |
            """),
        new MusicVoice(Instrument.Arp, 0.16f, """
            ( C4 . E4 . G4 . E4 . )x2 | ( G3 . B3 . D4 . B3 . )x2 | ( A3 . C4 . E4 . C4 . )x2 | ( F3 . A3 . C4 . A3 . )x2 |
            ( C4 . E4 . G4 . E4 . )x2 | ( G3 . B3 . D4 . B3 . )x2 | ( A3 . C4 . E4 . C4 . )x2 | ( F3 . A3 . C4 . A3 . )x2 |
            ( F3 . A3 . C4 . A3 . )x2 | ( G3 . B3 . D4 . B3 . )x2 | ( E3 . G3 . B3 . G3 . )x2 | ( A3 . C4 . E4 . C4 . )x2 |
            ( F3 . A3 . C4 . A3 . )x2 | ( G3 . B3 . D4 . B3 . )x2 | ( C4 . E4 . G4 . E4 . )x2 | ( C4 . E4 . G4 . E4 . )x2 |
            """),
        new MusicVoice(Instrument.PunchBass, 0.36f, """
            C2 . C3 . G2 . C3 . C2 . C3 . G2 . C3 C3 | G2 . G3 . D3 . G3 . G2 . G3 . D3 . G3 G3 |
            A2 . A3 . E2 . A3 . A2 . A3 . E2 . A3 A3 | F2 . F3 . C3 . F3 . F2 . F3 . C3 . F3 F3 |
            C2 . C3 . G2 . C3 . C2 . C3 . G2 . C3 C3 | G2 . G3 . D3 . G3 . G2 . G3 . D3 . G3 G3 |
            A2 . A3 . E2 . A3 . A2 . A3 . E2 . A3 A3 | F2 . F3 . C3 . F3 . F2 . F3 . C3 . F3 F3 |
            F2 . F3 . C3 . F3 . F2 . F3 . C3 . F3 F3 | G2 . G3 . D3 . G3 . G2 . G3 . D3 . G3 G3 |
            E2 . E3 . B2 . E3 . E2 . E3 . B2 . E3 E3 | A2 . A3 . E2 . A3 . A2 . A3 . E2 . A3 A3 |
            F2 . F3 . C3 . F3 . F2 . F3 . C3 . F3 F3 | G2 . G3 . D3 . G3 . G2 . G3 . D3 . G3 G3 |
            C2 . C3 . G2 . C3 . C2 . C3 . G2 . C3 C3 | C2 . C3 . G2 . C3 . G2 . G2 . B2 . B2 . |
            """),
        new MusicVoice(Instrument.Drums, 0.38f, "k . h . s . h k . k h . s . h h |"));

    /// <summary>Eerie: whole-tone phrases on a wavering pad over a drone, with a far-off bell.</summary>
    public static readonly MusicScore Track4 = new("Track4", 66f, 2,
        new MusicVoice(Instrument.Pad, 0.5f, """
            G#4 - - - F#4 - - - | E5 - - - - - D5 - | C5 - - - - - - - |
            A#4 - - - G#4 - A#4 - | C5 - - - D5 - E5 - | F#5 - - - - - . . |
            """),
        new MusicVoice(Instrument.Bell, 0.25f, """
            . . . . . . E6 - | . . . . . . . . | . . . . G#5 - . . |
            . . . . . . . . | . . . . . . A#5 - | . . . . . . . . |
            """),
        new MusicVoice(Instrument.Bass, 0.5f, """
            C2 - - - - - - - | C2 - - - - - - - | D2 - - - - - - - |
            C2 - - - - - - - | F#2 - - - - - - - | E2 - - - - - - - |
            """),
        new MusicVoice(Instrument.Drums, 0.3f, "k . . . . . . . | . . . . o . . . |"));

    /// <summary>
    /// Has to stay below the tracks: static fields are initialised in the order they are written,
    /// so an array placed above them would be filled with nulls. A new track must be added here as
    /// well as declared, or code that goes through this list will not find it. Each entry's index
    /// matches the number in its name, so All[2] is Track2, and inserting one in the middle shifts
    /// the index of those after it. Readonly protects the reference but not the elements: all users
    /// share this one array, and a write to it would change the list for everyone.
    /// </summary>
    public static readonly MusicScore[] All = [Track0, Track1, Track2, Track3, Track4];
}
