namespace Fleecefall.Engine;

/// <summary>Records every audio request in order instead of playing it, so tests can see what was heard.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<SoundRequest> requests = new();
    private readonly HashSet<AudioSource> playing = new();

    public IReadOnlyList<SoundRequest> Requests => requests;

    /// <summary>Forgets the requests so far; the list keeps its room, so a long run allocates nothing.</summary>
    public void Clear() => requests.Clear();

    public void Play(AudioSource source)
    {
        playing.Add(source);
        requests.Add(new SoundRequest(SoundAction.Play, source.Clip?.Name ?? "", source.Volume));
    }

    public void Stop(AudioSource source)
    {
        playing.Remove(source);
        requests.Add(new SoundRequest(SoundAction.Stop, source.Clip?.Name ?? "", source.Volume));
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        requests.Add(new SoundRequest(SoundAction.OneShot, clip.Name, source.Volume * volumeScale));

    public void VolumeChanged(AudioSource source) =>
        requests.Add(new SoundRequest(SoundAction.Volume, source.Clip?.Name ?? "", source.Volume));

    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}
