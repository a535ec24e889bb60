namespace Fleecefall;

/// <summary>
/// Makes the samples of every sound the game can play, once per process, on a thread of its own: the effects
/// first (the first wave sounds one within seconds), then the music tracks in the order the levels play them.
/// Only worth starting once there is an output to hear them: a silent game never reads a sample.
/// </summary>
public static class SoundSynthesis
{
    private static int started;

    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var thread = new Thread(static () =>
        {
            foreach (var effect in GameSounds.All) _ = effect.Samples;
            foreach (var track in GameMusic.InOrderOfUse()) _ = track.Samples;
        })
        {
            IsBackground = true,
            Name = "sound synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }
}
