using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The five music tracks. Each is synthesised from its score on first use, once per process, so none of
/// them holds up the start; <see cref="PrepareInBackground"/> makes them all on a thread of their own
/// before the game needs them, so a track starts at once when a level selects it.
/// </summary>
public static class GameMusic
{
    private static readonly AudioClip[] tracks =
        Array.ConvertAll(MusicScores.All, score => new AudioClip(score.Name, Tone.SampleRate, () => MusicSynth.Render(score)));

    private static int preparing;

    /// <summary>
    /// "Track0" (calm, the menu), "Track1" (the level theme), "Track2" (tense), "Track3" (upbeat),
    /// "Track4" (eerie); each loops end to start. A fresh array each call, of the same shared clips.
    /// </summary>
    public static AudioClip[] Tracks => (AudioClip[])tracks.Clone();

    /// <summary>
    /// Starts synthesising every track on a background thread (once per process), in the order the levels
    /// first play them: level n plays track n mod 5, so track 1 comes first and track 0 last.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref preparing, 1) != 0) return;
        var thread = new Thread(() =>
        {
            for (var level = 1; level <= tracks.Length; level++) _ = tracks[level % tracks.Length].Samples;
        })
        {
            IsBackground = true,
            Name = "music synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }
}
