namespace Fleecefall.Engine;

/// <summary>Plays one clip at a time, plus any number of overlapping one-shots, through the scene's audio device.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>0 to 1; scales the clip and every one-shot.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            Scene.Audio.VolumeChanged(this);
        }
    }

    public bool IsPlaying => Scene.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip is not null) Scene.Audio.Play(this);
    }

    public void Stop() => Scene.Audio.Stop(this);

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Scene.Audio.PlayOneShot(this, clip, volumeScale);

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
    }
}
