using Fleecefall.Engine;

namespace Fleecefall.Desktop;

/// <summary>
/// The scene's sound output, given to it before the machine's output is open: the scene is built on another
/// thread while the window opens, and the sound output is opened after the window, on the main thread, as
/// raylib wants. Until then requests go to silence; the scene makes none before its first frame.
/// </summary>
internal sealed class AudioSwitch : IAudioDevice
{
    public IAudioDevice Output { get; set; } = new SilentAudioDevice();

    public void Play(AudioSource source) => Output.Play(source);
    public void Stop(AudioSource source) => Output.Stop(source);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Output.PlayOneShot(source, clip, volumeScale);
    public void VolumeChanged(AudioSource source) => Output.VolumeChanged(source);
    public bool IsPlaying(AudioSource source) => Output.IsPlaying(source);
}
