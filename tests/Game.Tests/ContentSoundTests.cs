/*
 * Checks the sound effects that GameSounds.Of returns for the SoundEffect values: name, sample
 * rate, length, loudness and quiet ends. The thrust sound has tighter limits because it is
 * repeated so often, and the last test ties the whole enum to GameSounds.All.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ContentSoundTests
{
    /// <summary>
    /// The names are written out by hand, so a clip returned for the wrong effect shows up as a
    /// different name.
    /// </summary>
    public static TheoryData<string, AudioClip> Effects() => new()
    {
        { "fireCannon", GameSounds.Of(SoundEffect.FireCannon) },
        { "landerCaughtSheep", GameSounds.Of(SoundEffect.LanderCaughtSheep) },
        { "landerMutated", GameSounds.Of(SoundEffect.LanderMutated) },
        { "landerMaterialising", GameSounds.Of(SoundEffect.LanderMaterialising) },
        { "hitLander", GameSounds.Of(SoundEffect.HitLander) },
        { "hitSheep", GameSounds.Of(SoundEffect.HitSheep) },
        { "playerCaughtSheep", GameSounds.Of(SoundEffect.PlayerCaughtSheep) },
        { "playerLandedSheep", GameSounds.Of(SoundEffect.PlayerLandedSheep) },
        { "sheepLanded", GameSounds.Of(SoundEffect.SheepLanded) },
        { "playerThrust", GameSounds.Of(SoundEffect.PlayerThrust) },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_a_short_audible_clip_under_its_name_that_never_clips(string name, AudioClip clip)
    {
        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, 0.03f, 1.5f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The largest absolute sample is the peak, so a clip that swings only below zero is
        // measured as well.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"{name} is silent");
        // Starting and ending at rest keeps it from clicking.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks");
    }

    [Fact]
    public void The_thrust_puff_is_played_every_step_so_it_is_shorter_than_a_tenth_of_a_second_and_soft()
    {
        var thrust = GameSounds.Of(SoundEffect.PlayerThrust);
        // Puffs started step after step overlap, so a long or loud one would pile up.
        Assert.True(thrust.LengthSeconds < 0.1f, $"{thrust.LengthSeconds} s");
        Assert.True(thrust.Samples.Max(MathF.Abs) <= 0.3f);
    }

    [Fact]
    public void Every_effect_has_a_clip_of_its_own()
    {
        // The values come from the enum itself, so a new effect is covered here even without a row
        // in Effects.
        var effects = Enum.GetValues<SoundEffect>();
        Assert.Equal(effects.Length, effects.Select(e => GameSounds.Of(e).Name).Distinct().Count());
        // All must list the clips in the order of the enum's values, with none missing and none
        // extra.
        Assert.Equal(effects.Select(GameSounds.Of), GameSounds.All);
    }
}
