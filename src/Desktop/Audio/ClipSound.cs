using System.Runtime.InteropServices;
using Fleecefall.Engine;
using Raylib_cs;
using RaylibWave = Raylib_cs.Wave;

namespace Fleecefall.Desktop;

/// <summary>
/// A clip loaded into the sound output once, with a few voices (aliases sharing its samples) for
/// one-shots that overlap. The number of voices bounds how many of them sound at once.
/// </summary>
internal sealed unsafe class ClipSound
{
    public const int MaxVoices = 8;

    private readonly Sound[] voices = new Sound[MaxVoices];
    private int voiceCount;

    private ClipSound(Sound sound, bool isEmpty)
    {
        Sound = sound;
        IsEmpty = isEmpty;
    }

    /// <summary>The loaded samples; never played itself, only through aliases.</summary>
    public Sound Sound { get; }

    /// <summary>A clip of no samples loads nothing and plays nothing.</summary>
    public bool IsEmpty { get; }

    public static ClipSound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        if (samples.Length == 0) return new ClipSound(default, isEmpty: true);

        // raylib copies the samples into its own buffer, so ours is freed straight after.
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
                data[i] = (short)MathF.Round(s * short.MaxValue);
            }
            var wave = new RaylibWave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return new ClipSound(Raylib.LoadSoundFromWave(wave), isEmpty: false);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>A new voice of its own, for a source's main clip.</summary>
    public Sound NewVoice() => Raylib.LoadSoundAlias(Sound);

    /// <summary>A one-shot voice that is not sounding, made on first need; false when all are busy.</summary>
    public bool TryTakeIdleVoice(out Sound voice)
    {
        for (var i = 0; i < voiceCount; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                voice = voices[i];
                return true;
            }
        }
        if (voiceCount < MaxVoices)
        {
            voice = voices[voiceCount++] = Raylib.LoadSoundAlias(Sound);
            return true;
        }
        voice = default;
        return false;
    }

    public void Unload()
    {
        if (IsEmpty) return;
        for (var i = 0; i < voiceCount; i++)
        {
            Raylib.StopSound(voices[i]);
            Raylib.UnloadSoundAlias(voices[i]);
        }
        voiceCount = 0;
        Raylib.UnloadSound(Sound);
    }
}
