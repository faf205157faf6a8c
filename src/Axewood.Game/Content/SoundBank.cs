using Axewood.Engine;
using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// Every clip of the game, shared by every load of the scene. A clip is known by its length from
/// the start and made on first use: synthesized, then set to its kind's loudness, with a limiter
/// taking its sharpest peaks under the ceiling. Music is made as it plays.
/// </summary>
public static class SoundBank
{
    static readonly Lazy<Dictionary<string, (AudioClip clip, SoundKind kind)>> clips = new(Build);

    /// <summary>Makes every held clip on a worker, one after another, so each is ready before it is first played.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        foreach (var (clip, _) in clips.Value.Values)
            if (!clip.isStreamed) _ = clip.held;
    });

    public static AudioClip Get(string name) => clips.Value[name].clip;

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
        var made = new (string name, SoundKind kind, SoundPart part)[]
        {
            ("footstepSFX", SoundKind.footstep, Mix(Noise(0.09f, 0.35f, 0.85f, 14, seed: 3), Tone(0.06f, 140, 90, 0.25f, Wave.Sine, 10))),
            ("coinPickSFX", reward, Sequence(Tone(0.06f, 1320, 1320, 0.35f, Wave.Square, 3), Tone(0.16f, 1760, 1760, 0.35f, Wave.Square, 5))),
            ("buildProcessSFX", action, Mix(Noise(0.12f, 0.5f, 0.7f, 10, seed: 5), Tone(0.12f, 330, 220, 0.4f, Wave.Saw, 7), Tone(0.12f, 220, 160, 0.4f, Wave.Sine, 7))),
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
        };
        var bank = made.ToDictionary(m => m.name, m => (Held(m.name, m.kind, m.part), m.kind));
        bank["menuMusic"] = (Music("menuMusic", Tunes.menu), SoundKind.music);
        bank["gameMusic"] = (Music("gameMusic", Tunes.play), SoundKind.music);
        return bank;
    }

    /// <summary>A clip made whole on first use and levelled; variants keep their "#n" in the bank, not in the clip's name.</summary>
    static AudioClip Held(string name, SoundKind kind, SoundPart part) =>
        new(name.Split('#')[0], part.length, () => Level(part.Render(), kind), sampleRate);

    static AudioClip Music(string name, Tune tune) => AudioClip.Streamed(name, tune.length, tune.Stream, sampleRate);

    /// <summary>
    /// The axe biting wood: a knock in the middle of the range small speakers carry, a saw body
    /// under it for weight and a burst of splinters on top.
    /// </summary>
    static SoundPart Chop(float seconds, float pitch, int seed) => Mix(
        Tone(seconds * 0.7f, 620 * pitch, 380 * pitch, 0.5f, Wave.Sine, 14),
        Tone(seconds, 240 * pitch, 130 * pitch, 0.3f, Wave.Saw, 9),
        Noise(seconds, 0.55f, 0.6f, 16, seed));

    /// <summary>Sets a sound to its kind's loudness; where its peaks would pass the ceiling they are limited and the level set again.</summary>
    static float[] Level(float[] samples, SoundKind kind)
    {
        for (var pass = 0; pass < 8; pass++)
        {
            var gain = (float)Math.Pow(10, (kind.loudness - Measure(samples, kind)) / 20);
            samples = Gain(samples, gain);
            if (samples.Max(Math.Abs) <= SoundKind.ceiling) break;
            new Limiter(sampleRate, SoundKind.ceiling * 0.97f, 0.03f).Process(samples);
        }
        return samples;
    }

    public static double Measure(ReadOnlySpan<float> samples, SoundKind kind) =>
        kind == SoundKind.music ? Loudness.Integrated(samples, sampleRate) : Loudness.Momentary(samples, sampleRate);
}
