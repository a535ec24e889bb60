using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The five music tracks. Each is synthesised from its score on first use, once per process, so none of
/// them holds up the start; <see cref="SoundSynthesis"/> makes them all on a thread of their own
/// before the game needs them, so a track starts at once when a level selects it.
/// </summary>
internal static class GameMusic
{
    private static readonly AudioClip[] tracks =
        Array.ConvertAll(MusicScores.All, score => new AudioClip(score.Name, Tone.SampleRate, () => MusicSynth.Render(score)));

    /// <summary>
    /// "Track0" (calm, the menu), "Track1" (the level theme), "Track2" (tense), "Track3" (upbeat),
    /// "Track4" (eerie); each loops end to start. A fresh array each call, of the same shared clips.
    /// </summary>
    public static AudioClip[] Tracks => (AudioClip[])tracks.Clone();

    /// <summary>The tracks in the order the levels first play them: level n plays track n mod 5, so track 1 first and track 0 last.</summary>
    internal static IEnumerable<AudioClip> InOrderOfUse()
    {
        for (var level = 1; level <= tracks.Length; level++) yield return tracks[level % tracks.Length];
    }
}
