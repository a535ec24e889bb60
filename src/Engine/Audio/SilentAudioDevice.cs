namespace Fleecefall.Engine;

/// <summary>No sound output: the game runs silent, with the play state kept as if it were heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<AudioSource> playing = new();

    public void Play(AudioSource source) => playing.Add(source);
    public void Stop(AudioSource source) => playing.Remove(source);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void VolumeChanged(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}
