/*
 * Checks the shared GameControl hub: that there is one of it, how its sheep registry ends the
 * game, and what it asks of the audio. Most tests start from AtLevelStart, call the hub directly
 * and then read the sound requests the headless game has recorded. Those requests pile up from the
 * start of the game, so tests that compare the whole list call ClearSounds first.
 */
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class GameControlTests
{
    /// <summary>
    /// Brings in another hub in one of two ways, by loading a scene that holds one or by
    /// instantiating a template into the running scene, since the rule of a single hub must hold
    /// for both.
    /// </summary>
    private static void AddSecondHub(HeadlessGame game, bool byLoadingAScene)
    {
        static void Hub(GameObject o)
        {
            o.AddComponent<GameControl>();
            o.AddComponent<AudioSource>();
        }
        if (byLoadingAScene) game.Scene.Load(s => Hub(s.CreateObject("GameControl")));
        else game.Scene.Instantiate(new Template("GameControl", Hub, startsActive: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_hub_removes_itself_and_the_first_stays_shared(bool byLoadingAScene)
    {
        var run = GameRun.AtLevelStart();
        var first = GameControl.control;

        AddSecondHub(run.Game, byLoadingAScene);

        Assert.Same(first, GameControl.control);
        Assert.Same(run.Hub, first);
        Assert.False(first.Object.IsDestroyed);
        Assert.Equal(8, first.SheepCount());
        // Destroyed objects are filtered out by hand, so the comparison below proves that the
        // first hub is the only live one of that name.
        var hubs = run.Game.Scene.Objects.Where(o => o.Name == "GameControl" && !o.IsDestroyed).ToList();
        Assert.Equal([first.Object], hubs);
    }

    [Theory]
    //          registered  remove a registered one  game over
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    public void Removing_a_sheep_ends_the_game_only_when_the_registry_is_left_empty(int registered, bool removeRegistered, bool gameOver)
    {
        var run = GameRun.AtLevelStart();
        var sheep = run.Director.pooledSheep.Select(o => o.GetComponent<Sheep>()!).ToList();
        // Clearing the whole registry does not itself end the game: in the row 1, false, false it
        // is emptied here, one sheep is added, and the game is still on at the end.
        run.Hub.RemoveAllSheep();
        for (var i = 0; i < registered; i++) run.Hub.AddSheep(sheep[i]);

        // sheep[8] is not registered in any row, as at most the first two are added. With an empty
        // registry its removal still ends the game, so what counts is the number left, not whether
        // a sheep was taken out.
        run.Hub.RemoveSheep(removeRegistered ? sheep[0] : sheep[8]);

        Assert.Equal(gameOver, run.IsGameOver);
        if (gameOver) Assert.Equal("Game Over\nOut of sheep", run.GameOverText);
        else Assert.Equal(removeRegistered ? registered - 1 : registered, run.Hub.SheepCount());
    }

    [Fact]
    public void A_sheep_name_is_registered_only_once()
    {
        var run = GameRun.AtLevelStart();
        var sheep = run.Hub.aliveSheep["Sheep0"];

        // Sheep are kept by name, so adding Sheep0 again throws and leaves the count at 8.
        Assert.Throws<ArgumentException>(() => run.Hub.AddSheep(sheep));
        Assert.Equal(8, run.Hub.SheepCount());
    }

    [Fact]
    public void Effects_asked_for_while_they_are_off_are_never_heard()
    {
        var run = GameRun.AtLevelStart();
        run.Menu.Effects(false);

        run.Hub.playFire();
        run.Hub.playHitLander();
        run.Game.Tick(5);
        // Effects come back on and more frames run before the count, so a request that had been
        // queued instead of dropped would be heard here.
        run.Menu.Effects(true);
        run.Game.Tick(5);
        Assert.Equal(0, run.OneShots(run.Hub.fireCannon));
        Assert.Equal(0, run.OneShots(run.Hub.hitLander));

        run.Hub.playFire();
        Assert.Equal(1, run.OneShots(run.Hub.fireCannon));
    }

    [Fact]
    public void Each_effect_plays_its_own_clip_once()
    {
        var run = GameRun.AtLevelStart();
        var hub = run.Hub;
        var effects = new (Action Play, AudioClip Clip)[]
        {
            (hub.playFire, hub.fireCannon), (hub.playHitLander, hub.hitLander), (hub.playHitSheep, hub.hitSheep),
            (hub.playLanderMaterialised, hub.landerMaterialising), (hub.playLanderMutated, hub.landerMutated),
            (hub.playLanderCaughtSheep, hub.landerCaughtSheep), (hub.playPlayerCaughtSheep, hub.playerCaughtSheep),
            (hub.playPlayerLandedSheep, hub.playerLandedSheep), (hub.playSheepLanded, hub.sheepLanded),
            (hub.playPlayerThrusting, hub.playerThrust),
        };

        foreach (var (play, clip) in effects)
        {
            run.Game.ClearSounds();
            play();
            // Single fails both when an effect is silent and when it asks for a second sound. The
            // volume expected is the source's own multiplied by EffectsVolume.
            var sound = Assert.Single(run.Game.Sounds);
            Assert.Equal(new SoundRequest(SoundAction.OneShot, clip.Name, hub.audioSrc.Volume * hub.EffectsVolume), sound);
        }
    }

    [Fact]
    public void A_track_chosen_while_the_music_is_off_starts_from_its_beginning_when_music_comes_on()
    {
        var run = GameRun.AtLevelStart();
        var hub = run.Hub;
        hub.Music(false);
        run.Game.ClearSounds();

        hub.PlayMusic(3);
        // With music off the choice still changes the clip, but no Play is requested until music
        // comes on.
        Assert.Same(hub.MusicList[3], hub.audioSrc.Clip);
        Assert.False(hub.audioSrc.IsPlaying);
        Assert.Empty(run.Played);

        hub.Music(true);
        Assert.Equal(["Track3"], run.Played);
        Assert.True(hub.audioSrc.IsPlaying);
    }

    [Fact]
    public void Switching_music_on_while_it_plays_restarts_the_track()
    {
        var run = GameRun.AtLevelStart();
        run.Game.ClearSounds();

        run.Hub.Music(true);

        // The whole list is compared, so the track must be stopped and then played, in that order
        // and with nothing else requested.
        Assert.Equal([new SoundRequest(SoundAction.Stop, "Track1", run.Hub.audioSrc.Volume), new SoundRequest(SoundAction.Play, "Track1", run.Hub.audioSrc.Volume)], run.Game.Sounds);
    }

    [Fact]
    public void Volume_0_silences_the_music_and_every_effect()
    {
        var run = GameRun.AtLevelStart();

        run.Hub.Volume(0f);
        run.Hub.playFire();
        run.Hub.playPlayerThrusting();

        Assert.Equal(0f, run.Hub.audioSrc.Volume);
        Assert.All(run.Game.Sounds.Where(s => s.Action == SoundAction.OneShot), s => Assert.Equal(0f, s.Volume));
        // The check above would pass on an empty list, so the count proves that both effects were
        // requested, at volume 0, and not skipped.
        Assert.Equal(2, run.Game.Sounds.Count(s => s.Action == SoundAction.OneShot && s.Volume == 0f));
    }

    [Fact]
    public void A_thrust_asked_for_on_every_step_overlaps_the_ones_before()
    {
        var run = GameRun.AtLevelStart();
        run.Game.ClearSounds();

        for (var i = 0; i < 10; i++)
        {
            run.Hub.playPlayerThrusting();
            run.Game.Tick();
        }

        // Ten steps give ten separate one-shots with no Stop between them, and the music on the
        // same source plays on.
        Assert.Equal(10, run.OneShots(run.Hub.playerThrust));
        Assert.DoesNotContain(run.Game.Sounds, s => s.Action == SoundAction.Stop);
        Assert.True(run.Hub.audioSrc.IsPlaying);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_track_outside_the_list_is_refused_and_the_music_carries_on(int track)
    {
        var run = GameRun.AtLevelStart();
        var clip = run.Hub.audioSrc.Clip;
        // The number of requests is kept so that the last check can show the bad track was refused
        // before anything was stopped or played.
        var heard = run.Game.Sounds.Count;

        Assert.Throws<ArgumentOutOfRangeException>(() => run.Hub.PlayMusic(track));

        Assert.Same(clip, run.Hub.audioSrc.Clip);
        Assert.True(run.Hub.audioSrc.IsPlaying);
        Assert.Equal(heard, run.Game.Sounds.Count);
    }
}
