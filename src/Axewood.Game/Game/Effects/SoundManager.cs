using System.Numerics;
using Axewood.Engine;

/// <summary>
/// The game's audio: one source for one-shot effects, the music sources (on the run's
/// <see cref="MusicPlayer"/>, kept across loads), and the named clips. Frequent effects vary a
/// little in pitch and level each time, and footsteps in which of their variants sounds, from a
/// random stream of their own, so a seeded run plays the same game whether it is heard or not.
/// Every button answers its press with the sound of what it does.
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
    public AudioClip? levelCompleteSFX;
    public AudioClip? gameOverSFX;
    public AudioClip? treeFallSFX;
    public AudioClip? tapSFX;
    public AudioClip? confirmSFX;
    public AudioClip? cancelSFX;
    public AudioClip? buySFX;

    /// <summary>The menu music, this world's game music and its ambience, handed to the kept player.</summary>
    public AudioClip? menuMusic;
    public AudioClip? gameMusic;
    public AudioClip? ambience;

    /// <summary>Each surface's footstep variants; the world's own ground is <see cref="ground"/>, a bridge's planks wood.</summary>
    public Dictionary<FootstepSurface, List<AudioClip>> footsteps = [];
    public FootstepSurface ground;

    /// <summary>Coins picked up this soon after each other rise a semitone each, up to an octave.</summary>
    public const float coinStreakSeconds = 0.6f;
    const int longestCoinStreak = 12;

    /// <summary>The effects that vary each time they play.</summary>
    public HashSet<AudioClip> variedClips = [];

    /// <summary>The music's level at full music volume (the clips are made at the level the player hears).</summary>
    public float musicLevel = 1;

    public const string musicVolumeKey = StoreKeys.musicVolume;
    public const string effectsVolumeKey = StoreKeys.effectsVolume;

    const float pitchVariation = 0.05f;
    const float levelVariation = 0.2f;

    readonly Random variation = new();
    AudioClip? lastStep;
    float lastCoinAt = float.NegativeInfinity;
    int coinStreak;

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
        MusicPlayer.instance?.PlayAmbience(ambience);
    }

    protected override void OnEnable() => Button.pressed += Answer;

    protected override void OnDisable() => Button.pressed -= Answer;

    /// <summary>Plays an effect, if it is set, through the scene's manager, if there is one.</summary>
    public static void Play(AudioClip? clip)
    {
        if (clip != null && sharedInstance is { destroyed: false } sound) sound.PlaySFX(clip);
    }

    /// <summary>Plays a clip once over whatever sounds; the frequent kinds vary, and a pitch given on top (a coin streak) rises from there.</summary>
    public void PlaySFX(AudioClip clip) => PlaySFX(clip, 1);

    void PlaySFX(AudioClip clip, float pitch)
    {
        if (!variedClips.Contains(clip))
        {
            sfxAuidoSource?.PlayOneShot(clip, 1, pitch);
            return;
        }
        pitch *= 1 + pitchVariation * (float)(variation.NextDouble() * 2 - 1);
        var level = 1 - levelVariation * (float)variation.NextDouble();
        sfxAuidoSource?.PlayOneShot(clip, level, pitch);
    }

    /// <summary>A step where the woodcutter stands: a bridge's planks sound of wood, else the world's ground; never the same variant twice running. Answers the clip.</summary>
    public AudioClip? PlayFootstep(Vector3 at)
    {
        var surface = Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var hit, 3, 1 << Layers.ground)
            && hit.collider.GetComponentInParent<BridgeController>() != null ? FootstepSurface.wood : ground;
        if (!footsteps.TryGetValue(surface, out var variants) || variants.Count == 0) return null;
        var choices = variants.Where(v => v != lastStep).ToList();
        var step = choices.Count > 0 ? choices[variation.Next(choices.Count)] : variants[0];
        lastStep = step;
        PlaySFX(step);
        return step;
    }

    /// <summary>The coin's chime, a semitone higher for each coin of a quick streak.</summary>
    public void PlayCoinPick()
    {
        if (coinPickSFX == null) return;
        coinStreak = Time.unscaledTime - lastCoinAt <= coinStreakSeconds ? Math.Min(coinStreak + 1, longestCoinStreak) : 0;
        lastCoinAt = Time.unscaledTime;
        PlaySFX(coinPickSFX, MathF.Pow(2, coinStreak / 12f));
    }

    /// <summary>The portal's whoosh and the level's sting, carried on through the reload they lead to.</summary>
    public void PlayLevelComplete()
    {
        MusicPlayer.instance?.PlaySting(portalSFX);
        MusicPlayer.instance?.PlaySting(levelCompleteSFX);
    }

    public void PlayGameOver() => MusicPlayer.instance?.PlaySting(gameOverSFX);

    /// <summary>A button's press, by what it does: PLAY has its own sound.</summary>
    void Answer(Button button)
    {
        if (ButtonSound(button.name) is { } clip) PlaySFX(clip);
    }

    AudioClip? ButtonSound(string name)
    {
        var n = name.ToLowerInvariant();
        if (n.StartsWith("play", StringComparison.Ordinal)) return null;
        if (new[] { "close", "cross", "back", "no thanks", "not now", "quit", "x" }.Any(w => n == w || n.StartsWith(w + " ", StringComparison.Ordinal))) return cancelSFX;
        if (n.Contains("buy") || n.Contains("offer") || n.Contains("upgrade") || n.Contains("unlock")) return buySFX;
        if (new[] { "next", "retry", "resume", "allow", "travel", "home", "watch" }.Any(w => n.StartsWith(w, StringComparison.Ordinal))) return confirmSFX;
        return tapSFX;
    }

    /// <summary>The stored music and effects volumes, from 0 to 1, set on the sources.</summary>
    public void ApplyVolumes()
    {
        if (sfxAuidoSource != null) sfxAuidoSource.volume = StoredVolume(effectsVolumeKey);
        MusicPlayer.instance?.musicVolume = musicLevel * StoredVolume(musicVolumeKey);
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

    /// <summary>The menu music fades in, unless the game music plays on from before a reload.</summary>
    public void PlayMainMenuAudio()
    {
        MusicPlayer.instance?.PlayMenu(menuMusic);
        backgroundAudioSource = MusicPlayer.instance?.menuSource;
    }

    public void StopMainMenuAudio() => MusicPlayer.instance?.StopMenu();

    /// <summary>This world's game music: it keeps its place when the same world loads again, and crossfades into a new world's.</summary>
    public void PlayIngameBGAudio()
    {
        MusicPlayer.instance?.PlayGame(gameMusic);
        InGameBackgroundAudioSource = MusicPlayer.instance?.gameSource;
    }

    public void StopIngameBGAudio() => MusicPlayer.instance?.StopGame();
}
