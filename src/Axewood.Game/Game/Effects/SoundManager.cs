using Axewood.Engine;

/// <summary>The game's audio: one source for one-shot effects, the two music sources, and the named clips.</summary>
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
        PlayMainMenuAudio();
    }

    public void PlaySFX(AudioClip clip) => sfxAuidoSource?.PlayOneShot(clip);

    public AudioClip GetRandomBotkillSFX() => Pick(botKillSFX);
    public AudioClip GetRandomTreeCutSFX() => Pick(treeCutSFX);
    public AudioClip GetRandomTreeCutGruntSFX() => Pick(treeCutGruntSFX);
    public AudioClip GetRandomEnemyAttackSFX() => Pick(enemyAttackSFX);
    public AudioClip GetRandomPetEnemyDetectSFX() => Pick(petEnemyDetectSFX);
    public AudioClip GetRandomShootSFX() => Pick(shootSFX);

    static AudioClip Pick(List<AudioClip> clips) => clips[Rand.Range(0, clips.Count)];

    public void PlayMainMenuAudio() => backgroundAudioSource?.gameObject.SetActive(true);
    public void StopMainMenuAudio() => backgroundAudioSource?.gameObject.SetActive(false);
    public void PlayIngameBGAudio() => InGameBackgroundAudioSource?.gameObject.SetActive(true);
    public void StopIngameBGAudio() => InGameBackgroundAudioSource?.gameObject.SetActive(false);
}
