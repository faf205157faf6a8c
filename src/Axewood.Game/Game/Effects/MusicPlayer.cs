using Axewood.Engine;

/// <summary>
/// The run's music, ambience and stings, on one object kept across scene loads, so a reload of
/// the scene never cuts them: the game music keeps its place when the same world loads again and
/// crossfades into a new world's; the menu music fades in and out; a sting (a level's end, a game
/// over) rings on through the reload with the music ducked under it. Levels move on unscaled time,
/// so an ad's pause holds no fade.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    const float crossfadeSeconds = 1.5f;
    const float menuFadeSeconds = 0.5f;
    /// <summary>How far the music dips under a sting (about -9 dB), how soon, and how slowly it comes back.</summary>
    const float duckLevel = 0.35f;
    const float duckSeconds = 0.08f;
    const float unduckSeconds = 0.6f;

    sealed class Fading(AudioSource source, bool ducks)
    {
        public readonly AudioSource source = source;
        public readonly bool ducks = ducks;
        public float level;
        public float target;
        public float seconds = crossfadeSeconds;
    }

    readonly List<Fading> fading = [];
    Fading? menu, game, ambience;
    AudioSource? stings;
    float duck = 1;
    float duckUntil;

    /// <summary>The music's level at the stored music volume, set by the sound manager.</summary>
    public float musicVolume = 1;

    public static MusicPlayer? instance
    {
        get => GameRun.current.music is { destroyed: false } kept ? kept : null;
        private set => GameRun.current.music = value;
    }

    /// <summary>The run's player, made on the first load and kept from then on.</summary>
    public static MusicPlayer Claim()
    {
        if (instance is { } kept) return kept;
        var obj = new GameObject("Music");
        var player = obj.AddComponent<MusicPlayer>();
        player.stings = obj.AddComponent<AudioSource>();
        player.stings.playOnAwake = false;
        instance = player;
        return player;
    }

    // Kept from its first activation: a scene's build brings its new objects to life only if they are its own.
    protected override void Awake() => SceneManager.DontDestroyOnLoad(gameObject);

    public AudioSource? menuSource => menu?.source;
    public AudioSource? gameSource => game?.source;
    public AudioSource? ambienceSource => ambience?.source;

    public bool gameMusicPlaying => game is { target: > 0 };

    /// <summary>The menu music, unless the game music is already playing (a reload mid-run).</summary>
    public void PlayMenu(AudioClip? clip)
    {
        if (clip == null || gameMusicPlaying) return;
        menu = Start(menu, clip, menuFadeSeconds, ducks: true);
    }

    public void StopMenu() => FadeOut(menu, menuFadeSeconds);

    /// <summary>The world's game music: it plays on where it is if it is already playing, else it crossfades in.</summary>
    public void PlayGame(AudioClip? clip)
    {
        if (clip != null) game = Start(game, clip, crossfadeSeconds, ducks: true);
    }

    public void StopGame() => FadeOut(game, crossfadeSeconds);

    public void PlayAmbience(AudioClip? clip)
    {
        if (clip != null) ambience = Start(ambience, clip, crossfadeSeconds, ducks: false);
    }

    /// <summary>Rings over the music, which dips for the sting's length.</summary>
    public void PlaySting(AudioClip? clip)
    {
        if (clip == null || stings == null) return;
        stings.volume = SoundManager.StoredVolume(SoundManager.effectsVolumeKey);
        stings.PlayOneShot(clip);
        duckUntil = Math.Max(duckUntil, Time.unscaledTime + clip.length);
    }

    Fading Start(Fading? current, AudioClip clip, float seconds, bool ducks)
    {
        if (current is { target: > 0 } && current.source.clip == clip) return current;
        FadeOut(current, seconds);
        var obj = new GameObject(clip.name, transform);
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = 0;
        obj.SetActive(true);
        var started = new Fading(source, ducks) { target = 1, seconds = seconds };
        fading.Add(started);
        return started;
    }

    static void FadeOut(Fading? current, float seconds)
    {
        if (current == null) return;
        current.target = 0;
        current.seconds = seconds;
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        var ducked = Time.unscaledTime < duckUntil;
        duck = ducked ? Math.Max(duckLevel, duck - dt / duckSeconds) : Math.Min(1, duck + dt * (1 - duckLevel) / unduckSeconds);
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var f = fading[i];
            f.level = f.target > f.level ? Math.Min(f.target, f.level + dt / f.seconds) : Math.Max(f.target, f.level - dt / f.seconds);
            f.source.volume = f.level * musicVolume * (f.ducks ? duck : 1);
            if (f.level > 0 || f.target > 0) continue;
            f.source.gameObject.Destroy();
            fading.RemoveAt(i);
        }
    }
}
