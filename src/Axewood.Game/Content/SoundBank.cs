using Axewood.Engine;
using Axewood.Game.Scenes;
using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// Every clip of the game, shared by every load of the scene. A clip is known by its length from
/// the start and made on first use: synthesized, then set to its kind's loudness, with a limiter
/// taking its sharpest peaks under the ceiling. Music is made as it plays.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Built once even when the worker and the scene ask together. The lookups read this dictionary
    /// and do not change it, so they need no lock.
    /// </summary>
    static readonly Lazy<Dictionary<string, (AudioClip clip, SoundKind kind)>> clips = new(Build);

    /// <summary>Makes every held clip on a worker, one after another, so each is ready before it is first played.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        foreach (var (clip, _) in clips.Value.Values)
            if (!clip.isStreamed) _ = clip.held;
    });

    /// <summary>
    /// Needs the exact key and throws on an unknown one: "treeCutSFX#1" is found, "treeCutSFX" is
    /// not.
    /// </summary>
    public static AudioClip Get(string name) => clips.Value[name].clip;

    /// <summary>
    /// "treeCutSFX" gives its three variants, while a sound stored without "#", such as
    /// "coinPickSFX", gives an empty list. The keys are sorted as text, so a "#10" would not follow
    /// "#9".
    /// </summary>
    public static List<AudioClip> List(string prefix) =>
        [.. clips.Value.Where(c => c.Key.StartsWith(prefix + "#", StringComparison.Ordinal)).OrderBy(c => c.Key).Select(c => c.Value.clip)];

    /// <summary>Every clip by its bank name (variants keep their "#n"), with its kind.</summary>
    public static IEnumerable<(string name, AudioClip clip, SoundKind kind)> All =>
        clips.Value.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => (c.Key, c.Value.clip, c.Value.kind));

    internal static Dictionary<string, (AudioClip clip, SoundKind kind)> Build()
    {
        var action = SoundKind.action;
        var reward = SoundKind.reward;
        var shot = SoundKind.shot;
        var bark = SoundKind.bark;
        (string name, SoundKind kind, SoundPart part)[] made =
        [
            ("coinPickSFX", reward, Sequence(Tone(0.06f, 1320, 1320, 0.35f, Wave.Square, 3), Tone(0.16f, 1760, 1760, 0.35f, Wave.Square, 5))),
            ("buildProcessSFX", SoundKind.tick, Mix(Noise(0.12f, 0.5f, 0.7f, 10, seed: 5), Tone(0.12f, 330, 220, 0.4f, Wave.Saw, 7), Tone(0.12f, 220, 160, 0.4f, Wave.Sine, 7))),
            ("buildCompleteSFX", reward, Arpeggio(0.09f, 0.3f, Wave.Triangle, 523, 659, 784, 1047)),
            ("playBtnSFX", SoundKind.button, Tone(0.08f, 900, 1200, 0.3f, Wave.Square, 8)),
            ("startPetSoundSFX", reward, Sequence(Tone(0.1f, 700, 1100, 0.3f), Tone(0.14f, 1100, 1500, 0.3f))),
            ("goldenTreeSpawnSFX", reward, Mix(Arpeggio(0.07f, 0.25f, Wave.Sine, 1047, 1319, 1568, 2093, 2637), Noise(0.35f, 0.08f, 0.2f, 4, seed: 9))),
            ("followguySFX", bark, Tone(0.35f, 180, 120, 0.45f, Wave.Saw, 3)),
            ("greenShooterSFX", bark, Tone(0.3f, 400, 260, 0.35f, Wave.Square, 4)),
            ("sniperSFX", bark, Tone(0.4f, 600, 300, 0.3f, Wave.Triangle, 3)),
            ("giantSkeletonSFX", bark, Tone(0.5f, 110, 70, 0.5f, Wave.Saw, 2)),
            ("bomberSFX", bark, Tone(0.35f, 260, 140, 0.4f, Wave.Square, 3)),
            ("doubleSkeletonSFX", bark, Sequence(Tone(0.15f, 140, 100, 0.45f, Wave.Saw), Tone(0.2f, 150, 90, 0.45f, Wave.Saw))),
            ("enemyShootSFX", shot, Tone(0.14f, 900, 250, 0.35f, Wave.Square, 6)),
            ("sniperShotSFX", shot, Mix(Noise(0.2f, 0.6f, 0.3f, 12, seed: 11), Tone(0.2f, 1400, 200, 0.3f, Wave.Saw, 8))),
            ("enemyCloneSFX", bark, Tone(0.25f, 300, 600, 0.3f, Wave.Triangle, 3)),
            ("healthPickSFX", reward, Arpeggio(0.08f, 0.3f, Wave.Sine, 660, 880)),
            ("tripleFirePickSFX", reward, Arpeggio(0.06f, 0.3f, Wave.Square, 880, 880, 1320)),
            ("portalSFX", reward, Mix(Tone(0.8f, 200, 800, 0.25f, Wave.Sine, 1), Noise(0.8f, 0.1f, 0.5f, 2, seed: 13))),
            ("hitStoneSFX", shot, Noise(0.1f, 0.5f, 0.4f, 16, seed: 17)),
            ("treeCutSFX#1", action, Chop(0.14f, 1.0f, seed: 21)),
            ("treeCutSFX#2", action, Chop(0.16f, 0.92f, seed: 22)),
            ("treeCutSFX#3", action, Chop(0.12f, 1.08f, seed: 23)),
            ("treeCutGruntSFX#1", SoundKind.grunt, Tone(0.18f, 150, 110, 0.35f, Wave.Saw, 6)),
            ("treeCutGruntSFX#2", SoundKind.grunt, Tone(0.2f, 135, 95, 0.35f, Wave.Saw, 6)),
            ("botKillSFX#1", reward, Mix(Tone(0.3f, 500, 80, 0.4f, Wave.Square, 4), Noise(0.3f, 0.25f, 0.5f, 6, seed: 31))),
            ("botKillSFX#2", reward, Mix(Tone(0.35f, 420, 60, 0.4f, Wave.Saw, 4), Noise(0.35f, 0.25f, 0.5f, 6, seed: 32))),
            ("enemyAttackSFX#1", shot, Noise(0.22f, 0.45f, 0.55f, 8, seed: 41)),
            ("enemyAttackSFX#2", shot, Noise(0.26f, 0.45f, 0.6f, 7, seed: 42)),
            ("petEnemyDetectSFX#1", bark, Sequence(Tone(0.09f, 500, 700, 0.35f, Wave.Square), Tone(0.09f, 520, 720, 0.35f, Wave.Square))),
            ("petEnemyDetectSFX#2", bark, Tone(0.16f, 600, 900, 0.35f, Wave.Square, 5)),
            ("shootSFX#1", shot, Tone(0.12f, 1200, 300, 0.3f, Wave.Square, 7)),
            ("shootSFX#2", shot, Tone(0.12f, 1000, 250, 0.3f, Wave.Square, 7)),
            ("levelCompleteSFX", SoundKind.sting, Sequence(Arpeggio(0.08f, 0.3f, Wave.Triangle, 523, 659, 784),
                Mix(Tone(0.9f, 1047, 1047, 0.3f, Wave.Triangle, 3), Tone(0.9f, 1319, 1319, 0.22f, Wave.Triangle, 3), Tone(0.9f, 1568, 1568, 0.2f, Wave.Sine, 3)))),
            ("gameOverSFX", SoundKind.sting, Sequence(Tone(0.22f, 392, 392, 0.3f, Wave.Triangle, 3), Tone(0.22f, 311, 311, 0.3f, Wave.Triangle, 3),
                Mix(Tone(1f, 262, 220, 0.32f, Wave.Triangle, 2.5f), Tone(1f, 311, 262, 0.2f, Wave.Sine, 2.5f)))),
            ("treeFallSFX", action, Sequence(Tone(0.3f, 320, 190, 0.3f, Wave.Saw, 1.5f),
                Mix(Tone(0.45f, 180, 70, 0.5f, Wave.Triangle, 7), Noise(0.45f, 0.6f, 0.8f, 8, seed: 51), Noise(0.25f, 0.25f, 0.3f, 12, seed: 52)))),
            ("tapSFX", SoundKind.button, Tone(0.05f, 1400, 1300, 0.3f, Wave.Square, 12)),
            ("confirmSFX", SoundKind.button, Sequence(Tone(0.06f, 880, 880, 0.3f, Wave.Square, 6), Tone(0.1f, 1320, 1320, 0.3f, Wave.Square, 7))),
            ("cancelSFX", SoundKind.button, Sequence(Tone(0.06f, 660, 660, 0.3f, Wave.Triangle, 6), Tone(0.1f, 495, 470, 0.3f, Wave.Triangle, 7))),
            ("buySFX", SoundKind.button, Mix(Arpeggio(0.05f, 0.3f, Wave.Square, 1568, 2093, 2637), Noise(0.15f, 0.1f, 0.2f, 10, seed: 55))),
            .. Footsteps(FootstepSurface.grass, v => Mix(Noise(0.09f, 0.4f, 0.55f, 13, seed: 70 + v), Tone(0.06f, 150 * Pitch(v), 100, 0.15f, Wave.Sine, 10))),
            .. Footsteps(FootstepSurface.sand, v => Mix(Noise(0.12f, 0.4f, 0.85f, 9, seed: 80 + v), Noise(0.1f, 0.1f, 0.15f, 14, seed: 85 + v))),
            .. Footsteps(FootstepSurface.wood, v => Mix(Tone(0.09f, 230 * Pitch(v), 190 * Pitch(v), 0.4f, Wave.Triangle, 16),
                Tone(0.06f, 520 * Pitch(v), 470 * Pitch(v), 0.15f, Wave.Sine, 20), Noise(0.04f, 0.15f, 0.5f, 20, seed: 90 + v))),
            .. Footsteps(FootstepSurface.stone, v => Mix(Noise(0.06f, 0.4f, 0.35f, 22, seed: 95 + v), Tone(0.04f, 950 * Pitch(v), 760 * Pitch(v), 0.12f, Wave.Sine, 28))),
        ];
        var bank = made.ToDictionary(m => m.name, m => (Held(m.name, m.kind, m.part), m.kind));
        bank["menuMusic"] = (Music("menuMusic", Tunes.menu), SoundKind.music);
        for (var world = 0; world < WorldSound.all.Length; world++)
        {
            var sound = WorldSound.all[world];
            bank[GameMusicName(world)] = (WorldMusic(sound.music), SoundKind.music);
            bank[AmbienceName(world)] = (AudioClip.Streamed("ambience", Samples(ambienceSeconds), () => new AmbienceStream(sound.ambience, sound.seed, ambienceGain), sampleRate), SoundKind.ambience);
        }
        return bank;
    }

    public static string GameMusicName(int world) => "gameMusic#" + (world + 1);

    public static string AmbienceName(int world) => "ambience#" + (world + 1);

    /// <summary>A world's bed never repeats as it plays; this much of it is what is written out and measured.</summary>
    const float ambienceSeconds = 30;

    /// <summary>Sets every world's bed near the ambience's loudness; the bank's test holds each to it.</summary>
    const float ambienceGain = 0.255f;

    /// <summary>Sets every world's music near the music's loudness; the bank's test holds each to it.</summary>
    const float musicGain = 1.08f;

    static AudioClip WorldMusic(MusicStyle style) =>
        AudioClip.Streamed("gameMusic", Composer.Length(style), () => new NoteStream(Composer.Length(style), musicGain * LeadTrim(style.lead), [.. Composer.Notes(style).OrderBy(n => n.at)]), sampleRate);

    /// <summary>A tune sung by a square or saw reads about a decibel quieter than one on a triangle, a sine's about one louder: evened out here.</summary>
    static float LeadTrim(Wave lead) => lead switch { Wave.Square or Wave.Saw => 1.12f, Wave.Sine => 0.9f, _ => 1 };

    /// <summary>A clip made whole on first use and levelled; variants keep their "#n" in the bank, not in the clip's name.</summary>
    static AudioClip Held(string name, SoundKind kind, SoundPart part) =>
        new(name.Split('#')[0], part.length, () => Level(part.Render(), kind), sampleRate);

    static AudioClip Music(string name, Tune tune) => AudioClip.Streamed(name, tune.length, tune.Stream, sampleRate);

    /// <summary>How many ways each surface answers a step: never the same one twice running.</summary>
    public const int footstepVariants = 3;

    static IEnumerable<(string, SoundKind, SoundPart)> Footsteps(FootstepSurface surface, Func<int, SoundPart> step) =>
        Enumerable.Range(1, footstepVariants).Select(v => (FootstepName(surface) + "#" + v, SoundKind.footstep, step(v)));

    /// <summary>The bank's list of a surface's footsteps.</summary>
    public static string FootstepName(FootstepSurface surface) => "footstep" + char.ToUpperInvariant(surface.ToString()[0]) + surface.ToString()[1..] + "SFX";

    /// <summary>Each variant a little higher or lower, as a foot lands differently.</summary>
    static float Pitch(int variant) => variant switch { 1 => 1, 2 => 0.92f, _ => 1.08f };

    /// <summary>
    /// The axe biting wood: a knock in the middle of the range small speakers carry, a saw body
    /// under it for weight and a burst of splinters on top.
    /// </summary>
    static SoundPart Chop(float seconds, float pitch, int seed) => Mix(
        Tone(seconds * 0.7f, 620 * pitch, 380 * pitch, 0.5f, Wave.Sine, 14),
        Tone(seconds, 240 * pitch, 130 * pitch, 0.3f, Wave.Saw, 9),
        Noise(seconds, 0.55f, 0.6f, 16, seed));

    /// <summary>
    /// Sets a sound to its kind's loudness, and lower if its loudest 100 ms would hit harder than
    /// the kind allows; where its true peak would pass the ceiling the look-ahead limiter takes it
    /// down and the level is set again.
    /// </summary>
    static float[] Level(float[] samples, SoundKind kind)
    {
        for (var pass = 0; pass < 8; pass++)
        {
            var gainDb = kind.loudness - Measure(samples, kind);
            if (!kind.isLong) gainDb = Math.Min(gainDb, kind.loudness + SoundKind.briefHeadroom - Loudness.Brief(samples, sampleRate));
            samples = Gain(samples, (float)Math.Pow(10, gainDb / 20));
            if (TruePeak.Db(samples) <= ceilingDb) return samples;
            new Limiter(sampleRate, SoundKind.ceiling * 0.97f, 0.03f, 0.004f).Apply(samples);
        }
        // Still over after every pass: the ceiling holds over the level.
        return Gain(samples, (float)Math.Pow(10, (ceilingDb - TruePeak.Db(samples)) / 20));
    }

    /// <summary>The ceiling with a margin for the 16-bit rounding the clip is kept in.</summary>
    static readonly double ceilingDb = 20 * Math.Log10(SoundKind.ceiling) - 0.05;

    public static double Measure(ReadOnlySpan<float> samples, SoundKind kind) =>
        kind.isLong ? Loudness.Integrated(samples, sampleRate) : Loudness.Momentary(samples, sampleRate);
}
