using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The sound effects, each synthesised once per process from a short recipe of tones. The clips are made with
/// the first scene, their samples only when an output first reads them (a silent game never does), or before
/// that in the background (<see cref="SoundSynthesis"/>), so no effect is synthesised in the middle of play.
/// </summary>
internal static class GameSounds
{
    private static readonly AudioClip fireCannonClip = Clip("fireCannon", 0.6f,
        new Tone(Waveform.Square, 1800f, 260f, 0.16f) { Fall = 1.6f, Duty = 0.25f },
        new Tone(Waveform.Saw, 2400f, 600f, 0.09f) { Volume = 0.4f, Fall = 2f });

    private static readonly AudioClip landerCaughtSheepClip = Clip("landerCaughtSheep", 0.5f,
        new Tone(Waveform.Square, 880f, 880f, 0.09f) { Hold = 0.7f, Duty = 0.25f },
        new Tone(Waveform.Square, 660f, 660f, 0.09f) { At = 0.1f, Hold = 0.7f, Duty = 0.25f },
        new Tone(Waveform.Square, 880f, 880f, 0.09f) { At = 0.2f, Hold = 0.7f, Duty = 0.25f },
        new Tone(Waveform.Saw, 520f, 440f, 0.32f) { At = 0.3f, Hold = 0.3f, VibratoHz = 28f, VibratoSemitones = 0.8f, Volume = 0.8f });

    private static readonly AudioClip landerMutatedClip = Clip("landerMutated", 0.7f,
        new Tone(Waveform.Saw, 55f, 220f, 0.75f) { Attack = 0.05f, Hold = 0.6f, Fall = 1.5f, VibratoHz = 22f, VibratoSemitones = 1.2f },
        new Tone(Waveform.Square, 82f, 330f, 0.75f) { Attack = 0.05f, Hold = 0.6f, Fall = 1.5f, Duty = 0.3f, VibratoHz = 17f, VibratoSemitones = 1.5f, Volume = 0.6f },
        new Tone(Waveform.Noise, 400f, 1600f, 0.75f) { Attack = 0.1f, Hold = 0.5f, Volume = 0.35f, Seed = 5 });

    private static readonly AudioClip landerMaterialisingClip = Clip("landerMaterialising", 0.45f,
        new Tone(Waveform.Triangle, 500f, 1900f, 0.55f) { Attack = 0.08f, Hold = 0.4f, VibratoHz = 18f, VibratoSemitones = 0.6f },
        new Tone(Waveform.Sine, 1568f, 1568f, 0.12f) { At = 0.05f, Fall = 2f, Volume = 0.5f },
        new Tone(Waveform.Sine, 2093f, 2093f, 0.12f) { At = 0.15f, Fall = 2f, Volume = 0.5f },
        new Tone(Waveform.Sine, 2637f, 2637f, 0.12f) { At = 0.25f, Fall = 2f, Volume = 0.5f },
        new Tone(Waveform.Sine, 3136f, 3136f, 0.2f) { At = 0.35f, Fall = 2f, Volume = 0.5f });

    private static readonly AudioClip hitLanderClip = Clip("hitLander", 0.85f,
        new Tone(Waveform.Noise, 7000f, 250f, 0.55f) { Fall = 2.2f, Seed = 11 },
        new Tone(Waveform.Square, 180f, 40f, 0.3f) { Fall = 1.5f, Volume = 0.6f });

    private static readonly AudioClip hitSheepClip = Clip("hitSheep", 0.55f,
        new Tone(Waveform.Saw, 560f, 430f, 0.2f) { Attack = 0.01f, Hold = 0.4f, VibratoHz = 32f, VibratoSemitones = 0.7f });

    private static readonly AudioClip playerCaughtSheepClip = Clip("playerCaughtSheep", 0.45f,
        new Tone(Waveform.Square, 784f, 784f, 0.08f) { Hold = 0.6f, Duty = 0.25f },
        new Tone(Waveform.Square, 1047f, 1047f, 0.16f) { At = 0.08f, Hold = 0.4f, Duty = 0.25f });

    private static readonly AudioClip playerLandedSheepClip = Clip("playerLandedSheep", 0.6f,
        new Tone(Waveform.Square, 523f, 523f, 0.08f) { Hold = 0.6f, Duty = 0.25f },
        new Tone(Waveform.Square, 659f, 659f, 0.08f) { At = 0.08f, Hold = 0.6f, Duty = 0.25f },
        new Tone(Waveform.Square, 784f, 784f, 0.08f) { At = 0.16f, Hold = 0.6f, Duty = 0.25f },
        new Tone(Waveform.Square, 1047f, 1047f, 0.34f) { At = 0.24f, Hold = 0.4f, Duty = 0.25f, VibratoHz = 6f, VibratoSemitones = 0.2f },
        new Tone(Waveform.Triangle, 262f, 262f, 0.58f) { Hold = 0.5f, Volume = 0.6f });

    private static readonly AudioClip sheepLandedClip = Clip("sheepLanded", 0.5f,
        new Tone(Waveform.Triangle, 170f, 50f, 0.14f) { Fall = 1.5f },
        new Tone(Waveform.Noise, 900f, 200f, 0.07f) { Fall = 2f, Volume = 0.3f, Seed = 17 });

    // Played on every physics step while thrusting, so it must be short and soft or it piles up.
    private static readonly AudioClip playerThrustClip = Clip("playerThrust", 0.12f,
        new Tone(Waveform.Noise, 2600f, 1400f, 0.06f) { Attack = 0.01f, Seed = 23 });

    private static AudioClip Clip(string name, float peak, params Tone[] recipe) =>
        new(name, Tone.SampleRate, () => Tone.Mix(peak, recipe));

    // In the order of SoundEffect: laser zap; alarm warble and a bleat; nasty rising growl; rising
    // shimmer; explosion burst; short baa; happy two-note blip; triumphant arpeggio; soft thud; a very
    // short, quiet puff.
    private static readonly AudioClip[] effects =
    [
        fireCannonClip, landerCaughtSheepClip, landerMutatedClip, landerMaterialisingClip, hitLanderClip,
        hitSheepClip, playerCaughtSheepClip, playerLandedSheepClip, sheepLandedClip, playerThrustClip,
    ];

    /// <summary>The clip of a sound effect; its name is the clip's name in the record of sounds.</summary>
    public static AudioClip Of(SoundEffect effect) => effects[(int)effect];

    /// <summary>Every effect's clip, in the order of <see cref="SoundEffect"/>.</summary>
    public static IReadOnlyList<AudioClip> All => effects;
}
