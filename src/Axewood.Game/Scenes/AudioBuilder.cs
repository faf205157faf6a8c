/*
 * Assembles the game's sound object: one root carries the effects source and the sound manager,
 * and two child objects carry the menu and game music. Build links the sources first, then fills
 * the manager's clip fields from SoundBank by string key, using Get for a single clip and List for
 * a group. Both music objects come out of Music inactive, so neither track plays until other code
 * activates its object.
 */
using Axewood.Engine;
using Axewood.Game.Content;

namespace Axewood.Game.Scenes;

/// <summary>The sound manager with its effects source, its two music sources and every clip.</summary>
public static class AudioBuilder
{
    public static SoundManager Build()
    {
        var root = new GameObject("Sound Manager");
        var sfx = root.AddComponent<AudioSource>();
        // The manager chooses when effects sound, so this source must not start by itself.
        sfx.playOnAwake = false;
        var sound = root.AddComponent<SoundManager>();
        sound.sfxAuidoSource = sfx;
        sound.backgroundAudioSource = Music(root, "Menu Music", SoundBank.Get("menuMusic"));
        sound.InGameBackgroundAudioSource = Music(root, "Game Music", SoundBank.Get("gameMusic"));

        // The key is plain text: renaming a field leaves its lookup unchanged, while renaming a
        // bank entry needs the matching key changed here.
        sound.botKillSFX = SoundBank.List("botKillSFX");
        sound.treeCutSFX = SoundBank.List("treeCutSFX");
        sound.treeCutGruntSFX = SoundBank.List("treeCutGruntSFX");
        sound.enemyAttackSFX = SoundBank.List("enemyAttackSFX");
        sound.petEnemyDetectSFX = SoundBank.List("petEnemyDetectSFX");
        sound.shootSFX = SoundBank.List("shootSFX");
        sound.followguySFX = SoundBank.Get("followguySFX");
        sound.greenShooterSFX = SoundBank.Get("greenShooterSFX");
        sound.sniperSFX = SoundBank.Get("sniperSFX");
        sound.giantSkeletonSFX = SoundBank.Get("giantSkeletonSFX");
        sound.bomberSFX = SoundBank.Get("bomberSFX");
        sound.doubleSkeletonSFX = SoundBank.Get("doubleSkeletonSFX");
        sound.enemyShootSFX = SoundBank.Get("enemyShootSFX");
        sound.sniperShotSFX = SoundBank.Get("sniperShotSFX");
        sound.coinPickSFX = SoundBank.Get("coinPickSFX");
        sound.footstepSFX = SoundBank.Get("footstepSFX");
        sound.buildProcessSFX = SoundBank.Get("buildProcessSFX");
        sound.buildCompleteSFX = SoundBank.Get("buildCompleteSFX");
        sound.playBtnSFX = SoundBank.Get("playBtnSFX");
        sound.startPetSoundSFX = SoundBank.Get("startPetSoundSFX");
        sound.goldenTreeSpawnSFX = SoundBank.Get("goldenTreeSpawnSFX");
        sound.enemyCloneSFX = SoundBank.Get("enemyCloneSFX");
        sound.healthPickSFX = SoundBank.Get("healthPickSFX");
        sound.tripleFirePickSFX = SoundBank.Get("tripleFirePickSFX");
        sound.portalSFX = SoundBank.Get("portalSFX");
        sound.hitStoneSFX = SoundBank.Get("hitStoneSFX");
        // Picks clips by the varies flag of their kind, not by key, so a newly flagged bank entry
        // joins without an edit here. The spread runs the query now, so the result is fixed at
        // build time.
        sound.variedClips = [.. SoundBank.All.Where(c => c.kind.varies).Select(c => c.clip)];
        return sound;
    }

    /// <summary>A looping music source on its own object: it plays while that object is shown.</summary>
    static AudioSource Music(GameObject parent, string name, AudioClip clip)
    {
        var obj = new GameObject(name, parent.transform);
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        // Hidden last, once clip and loop are set. The caller receives the source, so it starts
        // the music by activating that source's game object.
        obj.SetActive(false);
        return source;
    }
}
