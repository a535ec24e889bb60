using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>The five music tracks, synthesised from their scores once per process on first use.</summary>
public static class GameMusic
{
    private static readonly Lazy<AudioClip[]> tracks = new(() => Array.ConvertAll(MusicScores.All, MusicSynth.Render));

    /// <summary>
    /// "Track0" (calm, the menu), "Track1" (the level theme), "Track2" (tense), "Track3" (upbeat),
    /// "Track4" (eerie); each loops end to start. A fresh array each call, of the same shared clips.
    /// </summary>
    public static AudioClip[] Tracks => (AudioClip[])tracks.Value.Clone();
}
