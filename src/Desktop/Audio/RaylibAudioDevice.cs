using Fleecefall.Engine;
using Raylib_cs;

namespace Fleecefall.Desktop;

/// <summary>
/// The machine's sound output. Each clip is loaded once; each source plays its main clip on a
/// voice of its own, and one-shots take an idle voice of their clip's small pool. A game's sources keep
/// their voices until that game is let go (<see cref="Release"/>): the window plays game after game.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSound> clips = new();
    private readonly Dictionary<AudioSource, SourceVoice> sources = new();
    private readonly List<SourceVoice> voices = new();
    private float mainClipScale = 1f;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the sound output, or null, said once on <paramref name="diagnostics"/>, when there is none.</summary>
    public static RaylibAudioDevice? Open(TextWriter diagnostics)
    {
        AlsaMessages.Silence();
        RaylibLog.Quietly(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        diagnostics.WriteLine("fleecefall: no audio device; playing silent");
        return null;
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        var clip = SoundOf(source.Clip);
        if (clip.IsEmpty) return;
        var voice = VoiceOf(source);
        if (voice.HasSound) Raylib.StopSound(voice.Sound);
        if (voice.Clip != clip)
        {
            if (voice.HasSound) Raylib.UnloadSoundAlias(voice.Sound);
            voice.Sound = clip.NewVoice();
            voice.Clip = clip;
            voice.HasSound = true;
        }
        Raylib.SetSoundVolume(voice.Sound, source.Volume * mainClipScale);
        Raylib.PlaySound(voice.Sound);
        voice.Active = true;
    }

    public void Stop(AudioSource source)
    {
        if (!sources.TryGetValue(source, out var voice) || !voice.HasSound) return;
        Raylib.StopSound(voice.Sound);
        voice.Active = false;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var sound = SoundOf(clip);
        if (sound.IsEmpty || !sound.TryTakeIdleVoice(out var voice)) return;
        Raylib.SetSoundVolume(voice, Math.Clamp(source.Volume * volumeScale, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void VolumeChanged(AudioSource source)
    {
        if (sources.TryGetValue(source, out var voice) && voice.HasSound) Raylib.SetSoundVolume(voice.Sound, source.Volume * mainClipScale);
    }

    /// <summary>
    /// Scales what the sources play as their own clip (the music), not the one-shots: the host lowers the
    /// music while the game is paused and brings it back on resume, without the game's settings changing.
    /// </summary>
    public void ScaleMainClips(float scale)
    {
        if (scale == mainClipScale) return;
        mainClipScale = scale;
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].HasSound) Raylib.SetSoundVolume(voices[i].Sound, voices[i].Source.Volume * scale);
    }

    /// <summary>Stops what every source plays as its own clip (the music): the game they belong to is over.</summary>
    public void StopAll()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (!voices[i].HasSound) continue;
            Raylib.StopSound(voices[i].Sound);
            voices[i].Active = false;
        }
    }

    /// <summary>How many sources hold a voice of their own.</summary>
    public int SourceVoices => voices.Count;

    /// <summary>
    /// Lets go of the voices of every source of <paramref name="scene"/>: its game is over and gone, and a
    /// window that plays game after game would otherwise keep a voice for each source of each of them.
    /// </summary>
    public void Release(Scene scene)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Source.Scene != scene) continue;
            if (voice.HasSound)
            {
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
            }
            voices.RemoveAt(i);
            sources.Remove(voice.Source);
        }
    }

    public bool IsPlaying(AudioSource source) =>
        sources.TryGetValue(source, out var voice) && voice.Active && (voice.Source.Loop || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Once a frame: a looping source that came to its end starts again; one that does not loop is done.</summary>
    public void Update()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!voice.Active || Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Source.Loop) Raylib.PlaySound(voice.Sound);
            else voice.Active = false;
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            if (!voice.HasSound) continue;
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        voices.Clear();
        sources.Clear();
        foreach (var clip in clips.Values) clip.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = ClipSound.Load(clip);
            clips.Add(clip, sound);
        }
        return sound;
    }

    private SourceVoice VoiceOf(AudioSource source)
    {
        if (!sources.TryGetValue(source, out var voice))
        {
            voice = new SourceVoice(source);
            sources.Add(source, voice);
            voices.Add(voice);
        }
        return voice;
    }

    private sealed class SourceVoice(AudioSource source)
    {
        public AudioSource Source { get; } = source;
        public ClipSound? Clip { get; set; }
        public Sound Sound { get; set; }
        public bool HasSound { get; set; }
        public bool Active { get; set; }
    }
}
