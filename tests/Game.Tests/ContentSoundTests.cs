using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class ContentSoundTests
{
    public static TheoryData<string, AudioClip> Effects() => new()
    {
        { "fireCannon", GameSounds.fireCannon },
        { "landerCaughtSheep", GameSounds.landerCaughtSheep },
        { "landerMutated", GameSounds.landerMutated },
        { "landerMaterialising", GameSounds.landerMaterialising },
        { "hitLander", GameSounds.hitLander },
        { "hitSheep", GameSounds.hitSheep },
        { "playerCaughtSheep", GameSounds.playerCaughtSheep },
        { "playerLandedSheep", GameSounds.playerLandedSheep },
        { "sheepLanded", GameSounds.sheepLanded },
        { "playerThrust", GameSounds.playerThrust },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_a_short_audible_clip_under_its_name_that_never_clips(string name, AudioClip clip)
    {
        Assert.Equal(name, clip.Name);
        Assert.Same(clip, GameSounds.Named(name));
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, 0.03f, 1.5f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"{name} is silent");
        // Starting and ending at rest keeps it from clicking.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks");
    }

    [Fact]
    public void The_thrust_puff_is_played_every_step_so_it_is_shorter_than_a_tenth_of_a_second_and_soft()
    {
        var thrust = GameSounds.playerThrust;
        Assert.True(thrust.LengthSeconds < 0.1f, $"{thrust.LengthSeconds} s");
        Assert.True(thrust.Samples.Max(MathF.Abs) <= 0.3f);
    }

    [Fact]
    public void The_game_asks_for_all_ten_by_name_and_a_wrong_name_is_refused()
    {
        Assert.Equal(10, GameSounds.All.Select(c => c.Name).Distinct().Count());
        var error = Assert.Throws<ArgumentException>(() => GameSounds.Named("hitShip"));
        Assert.Contains("hitShip", error.Message);
    }
}
