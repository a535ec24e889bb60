/*
 * Checks what a running game asks of its audio device when effects are played, music is switched
 * and tracks are chosen. Each test begins at the start of a level, with Track1 already playing,
 * acts through the sounds or the menu's controls, and reads the recorded requests. Music is looked
 * up on the sounds object's own audio source and effects on a separate property. Tests that
 * compare the whole record clear it first, since starting the level has already put the music's
 * start there.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class SoundsTests
{
    private static AudioSource Source(GameRun run) => run.Sounds.Object.GetComponent<AudioSource>()!;

    private static AudioSource EffectsSource(GameRun run) => run.Sounds.EffectsSource;

    private static AudioClip Clip(SoundEffect effect) => GameSounds.Of(effect);

    [Fact]
    public void Effects_asked_for_while_they_are_off_are_never_heard()
    {
        var run = GameRun.AtLevelStart();
        run.Session.Controls.Effects.IsOn = false; // as the pause menu's switch would

        run.Sounds.Play(SoundEffect.FireCannon);
        run.Sounds.Play(SoundEffect.HitLander);
        run.Game.Tick(5);
        // Switching back on and playing five more frames would bring out an effect that had been
        // held back instead of dropped.
        run.Session.Controls.Effects.IsOn = true;
        run.Game.Tick(5);
        Assert.Equal(0, run.OneShots(Clip(SoundEffect.FireCannon)));
        Assert.Equal(0, run.OneShots(Clip(SoundEffect.HitLander)));

        // Shows that the switch really is on again, so the zeros above mean dropped effects and
        // not a dead source.
        run.Sounds.Play(SoundEffect.FireCannon);
        Assert.Equal(1, run.OneShots(Clip(SoundEffect.FireCannon)));
    }

    [Fact]
    public void Each_effect_plays_its_own_clip_once()
    {
        var run = GameRun.AtLevelStart();

        // The values come from the enum itself, so an effect added later is tested without a
        // change here.
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            run.Game.ClearSounds();
            run.Sounds.Play(effect);
            var sound = Assert.Single(run.Game.Sounds);
            Assert.Equal(new SoundRequest(SoundAction.OneShot, Clip(effect).Name, EffectsSource(run).Volume), sound);
        }
    }

    [Fact]
    public void A_track_chosen_while_the_music_is_off_starts_from_its_beginning_when_music_comes_on()
    {
        var run = GameRun.AtLevelStart();
        run.Sounds.SwitchMusic(false);
        run.Game.ClearSounds();

        run.Sounds.PlayMusic(3);
        // The choice takes hold at once, as the source's clip, though nothing is played until the
        // music comes on.
        Assert.Same(run.Sounds.Tracks[3], Source(run).Clip);
        Assert.False(Source(run).IsPlaying);
        Assert.Empty(run.Played);

        run.Sounds.SwitchMusic(true);
        // Only the new track is played; Track1, which was on before the switch, is not taken up
        // again first.
        Assert.Equal(["Track3"], run.Played);
        Assert.True(Source(run).IsPlaying);
    }

    [Fact]
    public void Switching_music_on_while_it_plays_restarts_the_track()
    {
        var run = GameRun.AtLevelStart();
        run.Game.ClearSounds();

        run.Sounds.SwitchMusic(true);

        var volume = Source(run).Volume;
        // The order matters: the stop comes first, so the play that follows begins the same clip
        // again.
        Assert.Equal([new SoundRequest(SoundAction.Stop, "Track1", volume), new SoundRequest(SoundAction.Play, "Track1", volume)], run.Game.Sounds);
    }

    [Fact]
    public void Effects_volume_0_silences_every_effect_and_leaves_the_music()
    {
        var run = GameRun.AtLevelStart();
        var music = Source(run).Volume;

        run.Sounds.EffectsVolume = 0f;
        run.Sounds.Play(SoundEffect.FireCannon);
        run.Sounds.Play(SoundEffect.PlayerThrust);

        Assert.Equal(music, Source(run).Volume);
        Assert.True(Source(run).IsPlaying);
        // Silenced effects are still sent, at volume 0, so both requests are counted and the next
        // check rules out any audible one.
        Assert.Equal(2, run.Game.Sounds.Count(s => s.Action == SoundAction.OneShot && s.Volume == 0f));
        Assert.DoesNotContain(run.Game.Sounds, s => s.Action == SoundAction.OneShot && s.Volume != 0f);
    }

    [Fact]
    public void A_thrust_asked_for_on_every_step_overlaps_the_ones_before()
    {
        var run = GameRun.AtLevelStart();
        run.Game.ClearSounds();

        for (var i = 0; i < 10; i++)
        {
            run.Sounds.Play(SoundEffect.PlayerThrust);
            run.Game.Tick();
        }

        // Ten plays and no stop mean that no thrust cut off an earlier one or was skipped because
        // one was sounding.
        Assert.Equal(10, run.OneShots(Clip(SoundEffect.PlayerThrust)));
        Assert.DoesNotContain(run.Game.Sounds, s => s.Action == SoundAction.Stop);
        Assert.True(Source(run).IsPlaying);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_track_outside_the_list_is_refused_and_the_music_carries_on(int track)
    {
        var run = GameRun.AtLevelStart();
        var clip = Source(run).Clip;
        // The count is remembered, not cleared, so any request made by the refused call would show
        // as a difference.
        var heard = run.Game.Sounds.Count;

        // The refusal has to come before anything changes: the clip, the playing state and the
        // record are all compared with what they were.
        Assert.Throws<ArgumentOutOfRangeException>(() => run.Sounds.PlayMusic(track));

        Assert.Same(clip, Source(run).Clip);
        Assert.True(Source(run).IsPlaying);
        Assert.Equal(heard, run.Game.Sounds.Count);
    }
}
