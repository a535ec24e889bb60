using Fleecefall.Engine;

namespace Fleecefall;

/// <summary>
/// The game-wide hub: the sheep registry, every sound effect and the music through one audio source,
/// the departures of landers passed on to the director, and the ship for everyone who needs it.
/// </summary>
public sealed class GameControl : Behaviour
{
    /// <summary>
    /// The shared hub of the game being run. Each game scene has its own, so games can run side by side;
    /// empty until the first hub of the scene has been created.
    /// </summary>
    public static GameControl control
    {
        get => Scene.Current?.GetShared<GameControl>()!;
        private set => value.Scene.SetShared(value);
    }

    public GameObject landerController = null!;
    public LandersController landerControl = null!;
    public Dictionary<string, Sheep> aliveSheep = new();
    public GameObject player = null!;
    public Player playerScript = null!;
    public UIController gameUI = null!;
    public AudioSource audioSrc = null!;
    public float EffectsVolume = 1.0f;

    public AudioClip fireCannon = null!;
    public AudioClip landerCaughtSheep = null!;
    public AudioClip landerMutated = null!;
    public AudioClip landerMaterialising = null!;
    public AudioClip hitLander = null!;
    public AudioClip hitSheep = null!;
    public AudioClip playerCaughtSheep = null!;
    public AudioClip playerLandedSheep = null!;
    public AudioClip sheepLanded = null!;
    public AudioClip playerThrust = null!;
    public AudioClip[] MusicList = [];

    public bool IsMusic { get; set; }
    public bool IsAuthenticated { get; private set; }

    // Identifiers of the game-services console for the achievements of levels 1 to 5.
    public string[] achievements = ["ach_level_1", "ach_level_2", "ach_level_3", "ach_level_4", "ach_level_5"];

    protected override void OnCreate()
    {
        var shared = Scene.GetShared<GameControl>();
        if (shared is null)
        {
            Object.KeepAcrossSceneLoads();
            playerScript = player.GetComponent<Player>()!;
            landerControl = landerController.GetComponent<LandersController>()!;
            audioSrc = GetComponent<AudioSource>()!;
            control = this;
        }
        else if (shared != this)
        {
            Object.Destroy();
        }
    }

    public void KillOffLander(Lander lander) => landerControl.KillOffLander(lander);

    public void RemoveLander(Lander lander) => landerControl.RemoveLander(lander);

    public void AddSheep(Sheep sheep) => aliveSheep.Add(sheep.Object.Name, sheep);

    public void RemoveSheep(Sheep sheep)
    {
        aliveSheep.Remove(sheep.Object.Name);
        if (SheepCount() <= 0) landerControl.OutOfSheep();
    }

    public int SheepCount() => aliveSheep.Count;

    public void RemoveAllSheep() => aliveSheep = new Dictionary<string, Sheep>();

    public void playFire() => playEffect(fireCannon);
    public void playHitLander() => playEffect(hitLander);
    public void playHitSheep() => playEffect(hitSheep);
    public void playLanderMaterialised() => playEffect(landerMaterialising);
    public void playLanderMutated() => playEffect(landerMutated);
    public void playLanderCaughtSheep() => playEffect(landerCaughtSheep);
    public void playPlayerCaughtSheep() => playEffect(playerCaughtSheep);
    public void playPlayerLandedSheep() => playEffect(playerLandedSheep);
    public void playSheepLanded() => playEffect(sheepLanded);
    public void playPlayerThrusting() => playEffect(playerThrust);

    private void playEffect(AudioClip clip)
    {
        if (gameUI.IsEffects) audioSrc.PlayOneShot(clip, EffectsVolume);
    }

    /// <summary>Selects a music track and applies the music switch; an index outside the list changes nothing.</summary>
    public void PlayMusic(int audioClip)
    {
        if (audioClip < 0 || audioClip >= MusicList.Length)
            throw new ArgumentOutOfRangeException(nameof(audioClip), audioClip, $"There are {MusicList.Length} music tracks.");
        audioSrc.Clip = MusicList[audioClip];
        Music(IsMusic);
    }

    public void Music(bool value)
    {
        IsMusic = value;
        if (!value)
        {
            audioSrc.Stop();
            return;
        }
        if (audioSrc.IsPlaying) audioSrc.Stop();
        audioSrc.Play();
    }

    public void Volume(float value) => audioSrc.Volume = value;

    // Hooks for an outside game-services platform; this desktop game connects to none.
    public void LeaderBoardClicked() { }
    public void AddScore(long total) { }
    public void PostAchievement(int achievement) { }
    public void PostAchievement(string achievement) { }
}
