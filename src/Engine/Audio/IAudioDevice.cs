namespace Fleecefall.Engine;

/// <summary>What an audio source asks of the machine's sound output.</summary>
public interface IAudioDevice
{
    /// <summary>Starts the source's clip from its beginning, looping if the source loops.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Plays a clip once over whatever the source plays; one-shots overlap freely.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source's volume changed; it scales its clip and its one-shots.</summary>
    void VolumeChanged(AudioSource source);

    bool IsPlaying(AudioSource source);
}
