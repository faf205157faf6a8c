using Axewood.Engine;

/// <summary>
/// The game's audio: one source for one-shot effects, the two music sources, and the named clips.
/// Frequent effects vary a little in pitch and level each time, from a random stream of their own,
/// so a seeded run plays the same game whether it is heard or not.
/// </summary>
public class SoundManager : Behaviour
{
    public static SoundManager? sharedInstance
    {
        get => GameRun.current.sound;
        set => GameRun.current.sound = value;
    }

    public AudioSource? sfxAuidoSource;
    public AudioSource? backgroundAudioSource;
    public AudioSource? InGameBackgroundAudioSource;
    public bool soundOn;

    public List<AudioClip> botKillSFX = [];
    public List<AudioClip> treeCutSFX = [];
    public List<AudioClip> treeCutGruntSFX = [];
    public List<AudioClip> enemyAttackSFX = [];
    public List<AudioClip> petEnemyDetectSFX = [];
    public List<AudioClip> shootSFX = [];

    public AudioClip? followguySFX;
    public AudioClip? greenShooterSFX;
    public AudioClip? sniperSFX;
    public AudioClip? giantSkeletonSFX;
    public AudioClip? bomberSFX;
    public AudioClip? doubleSkeletonSFX;
    public AudioClip? enemyShootSFX;
    public AudioClip? sniperShotSFX;
    public AudioClip? coinPickSFX;
    public AudioClip? footstepSFX;
    public AudioClip? buildProcessSFX;
    public AudioClip? buildCompleteSFX;
    public AudioClip? playBtnSFX;
    public AudioClip? startPetSoundSFX;
    public AudioClip? goldenTreeSpawnSFX;
    public AudioClip? enemyCloneSFX;
    public AudioClip? healthPickSFX;
    public AudioClip? tripleFirePickSFX;
    public AudioClip? portalSFX;
    public AudioClip? hitStoneSFX;

    /// <summary>The effects that vary each time they play.</summary>
    public HashSet<AudioClip> variedClips = [];

    /// <summary>The music sources' level at full music volume.</summary>
    public float musicLevel = 0.5f;

    public const string musicVolumeKey = StoreKeys.musicVolume;
    public const string effectsVolumeKey = StoreKeys.effectsVolume;

    const float pitchVariation = 0.05f;
    const float levelVariation = 0.2f;

    readonly Random variation = new();

    public static SoundManager? SharedManager() => sharedInstance;

    protected override void Awake()
    {
        // The manager of a scene that has been unloaded is gone; only a live one turns a newcomer away.
        if (sharedInstance != null && !sharedInstance.destroyed && sharedInstance != this)
        {
            gameObject.Destroy();
            return;
        }
        sharedInstance = this;
    }

    protected override void Start()
    {
        soundOn = true;
        sfxAuidoSource = GetComponent<AudioSource>();
        ApplyVolumes();
        PlayMainMenuAudio();
    }

    /// <summary>Plays an effect, if it is set, through the scene's manager, if there is one.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip != null && sharedInstance is { destroyed: false } sound) sound.PlaySFX(clip);
    }

    public void PlaySFX(AudioClip clip)
    {
        if (!variedClips.Contains(clip))
        {
            sfxAuidoSource?.PlayOneShot(clip);
            return;
        }
        var pitch = 1 + pitchVariation * (float)(variation.NextDouble() * 2 - 1);
        var level = 1 - levelVariation * (float)variation.NextDouble();
        sfxAuidoSource?.PlayOneShot(clip, level, pitch);
    }

    /// <summary>The stored music and effects volumes, from 0 to 1, set on the sources.</summary>
    public void ApplyVolumes()
    {
        if (sfxAuidoSource != null) sfxAuidoSource.volume = StoredVolume(effectsVolumeKey);
        foreach (var music in new[] { backgroundAudioSource, InGameBackgroundAudioSource })
            if (music != null) music.volume = musicLevel * StoredVolume(musicVolumeKey);
    }

    public AudioClip GetRandomBotkillSFX() => Pick(botKillSFX);
    public AudioClip GetRandomTreeCutSFX() => Pick(treeCutSFX);
    public AudioClip GetRandomTreeCutGruntSFX() => Pick(treeCutGruntSFX);
    public AudioClip GetRandomEnemyAttackSFX() => Pick(enemyAttackSFX);
    public AudioClip GetRandomPetEnemyDetectSFX() => Pick(petEnemyDetectSFX);
    public AudioClip GetRandomShootSFX() => Pick(shootSFX);

    static AudioClip Pick(List<AudioClip> clips) => clips[Rand.Range(0, clips.Count)];

    /// <summary>A stored volume, full where none is stored or the stored one is no number.</summary>
    public static float StoredVolume(string key) => Prefs.GetFloat(key, 1) is var v && float.IsFinite(v) ? Math.Clamp(v, 0, 1) : 1;

    public void PlayMainMenuAudio() => backgroundAudioSource?.gameObject.SetActive(true);
    public void StopMainMenuAudio() => backgroundAudioSource?.gameObject.SetActive(false);
    public void PlayIngameBGAudio() => InGameBackgroundAudioSource?.gameObject.SetActive(true);
    public void StopIngameBGAudio() => InGameBackgroundAudioSource?.gameObject.SetActive(false);
}
