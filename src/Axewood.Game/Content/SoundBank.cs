using Axewood.Engine;
using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>Every clip of the game, synthesized once per run and shared by every load of the scene.</summary>
public static class SoundBank
{
    static readonly Lazy<Dictionary<string, AudioClip>> clips = new(Build);

    /// <summary>Starts making the clips on a worker, so they are ready, or nearly, when the scene asks.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = clips.Value);

    public static AudioClip Get(string name) => clips.Value[name];

    public static List<AudioClip> List(string prefix) =>
        [.. clips.Value.Where(c => c.Key.StartsWith(prefix + "#", StringComparison.Ordinal)).OrderBy(c => c.Key).Select(c => c.Value)];

    static Dictionary<string, AudioClip> Build()
    {
        var made = new Dictionary<string, float[]>
        {
            ["footstepSFX"] = Noise(0.09f, 0.35f, 0.85f, 14, seed: 3),
            ["coinPickSFX"] = Sequence(Tone(0.06f, 1320, 1320, 0.35f, Wave.Square, 3), Tone(0.16f, 1760, 1760, 0.35f, Wave.Square, 5)),
            ["buildProcessSFX"] = Mix(Noise(0.12f, 0.5f, 0.7f, 18, seed: 5), Tone(0.12f, 220, 160, 0.4f, Wave.Sine, 12)),
            ["buildCompleteSFX"] = Arpeggio(0.09f, 0.3f, Wave.Triangle, 523, 659, 784, 1047),
            ["playBtnSFX"] = Tone(0.08f, 900, 1200, 0.3f, Wave.Square, 8),
            ["startPetSoundSFX"] = Sequence(Tone(0.1f, 700, 1100, 0.3f), Tone(0.14f, 1100, 1500, 0.3f)),
            ["goldenTreeSpawnSFX"] = Mix(Arpeggio(0.07f, 0.25f, Wave.Sine, 1047, 1319, 1568, 2093, 2637), Noise(0.35f, 0.08f, 0.2f, 4, seed: 9)),
            ["followguySFX"] = Tone(0.35f, 180, 120, 0.45f, Wave.Saw, 3),
            ["greenShooterSFX"] = Tone(0.3f, 400, 260, 0.35f, Wave.Square, 4),
            ["sniperSFX"] = Tone(0.4f, 600, 300, 0.3f, Wave.Triangle, 3),
            ["giantSkeletonSFX"] = Tone(0.5f, 110, 70, 0.5f, Wave.Saw, 2),
            ["bomberSFX"] = Tone(0.35f, 260, 140, 0.4f, Wave.Square, 3),
            ["doubleSkeletonSFX"] = Sequence(Tone(0.15f, 140, 100, 0.45f, Wave.Saw), Tone(0.2f, 150, 90, 0.45f, Wave.Saw)),
            ["enemyShootSFX"] = Tone(0.14f, 900, 250, 0.35f, Wave.Square, 6),
            ["sniperShotSFX"] = Mix(Noise(0.2f, 0.6f, 0.3f, 12, seed: 11), Tone(0.2f, 1400, 200, 0.3f, Wave.Saw, 8)),
            ["enemyCloneSFX"] = Tone(0.25f, 300, 600, 0.3f, Wave.Triangle, 3),
            ["healthPickSFX"] = Arpeggio(0.08f, 0.3f, Wave.Sine, 660, 880),
            ["tripleFirePickSFX"] = Arpeggio(0.06f, 0.3f, Wave.Square, 880, 880, 1320),
            ["portalSFX"] = Mix(Tone(0.8f, 200, 800, 0.25f, Wave.Sine, 1), Noise(0.8f, 0.1f, 0.5f, 2, seed: 13)),
            ["hitStoneSFX"] = Noise(0.1f, 0.5f, 0.4f, 16, seed: 17),
            ["treeCutSFX#1"] = Mix(Noise(0.14f, 0.6f, 0.75f, 16, seed: 21), Tone(0.14f, 180, 110, 0.4f, Wave.Triangle, 10)),
            ["treeCutSFX#2"] = Mix(Noise(0.16f, 0.6f, 0.8f, 14, seed: 22), Tone(0.16f, 160, 100, 0.4f, Wave.Triangle, 10)),
            ["treeCutSFX#3"] = Mix(Noise(0.12f, 0.6f, 0.7f, 18, seed: 23), Tone(0.12f, 200, 120, 0.4f, Wave.Triangle, 10)),
            ["treeCutGruntSFX#1"] = Tone(0.18f, 150, 110, 0.35f, Wave.Saw, 6),
            ["treeCutGruntSFX#2"] = Tone(0.2f, 135, 95, 0.35f, Wave.Saw, 6),
            ["botKillSFX#1"] = Mix(Tone(0.3f, 500, 80, 0.4f, Wave.Square, 4), Noise(0.3f, 0.25f, 0.5f, 6, seed: 31)),
            ["botKillSFX#2"] = Mix(Tone(0.35f, 420, 60, 0.4f, Wave.Saw, 4), Noise(0.35f, 0.25f, 0.5f, 6, seed: 32)),
            ["enemyAttackSFX#1"] = Noise(0.22f, 0.45f, 0.55f, 8, seed: 41),
            ["enemyAttackSFX#2"] = Noise(0.26f, 0.45f, 0.6f, 7, seed: 42),
            ["petEnemyDetectSFX#1"] = Sequence(Tone(0.09f, 500, 700, 0.35f, Wave.Square), Tone(0.09f, 520, 720, 0.35f, Wave.Square)),
            ["petEnemyDetectSFX#2"] = Tone(0.16f, 600, 900, 0.35f, Wave.Square, 5),
            ["shootSFX#1"] = Tone(0.12f, 1200, 300, 0.3f, Wave.Square, 7),
            ["shootSFX#2"] = Tone(0.12f, 1000, 250, 0.3f, Wave.Square, 7),
            ["menuMusic"] = Tune(0.5f, 0.18f, [[262, 330, 392], [220, 262, 330], [175, 220, 262], [196, 247, 294]],
                [523, 0, 659, 587, 523, 0, 440, 0, 349, 440, 523, 0, 392, 0, 494, 0]),
            ["gameMusic"] = Tune(0.4f, 0.14f, [[196, 247, 294], [262, 330, 392], [220, 262, 330], [175, 220, 262]],
                [392, 494, 587, 0, 523, 659, 0, 523, 440, 523, 659, 0, 349, 440, 523, 0]),
        };
        return made.ToDictionary(m => m.Key, m => new AudioClip(m.Key.Split('#')[0], m.Value, sampleRate));
    }
}
