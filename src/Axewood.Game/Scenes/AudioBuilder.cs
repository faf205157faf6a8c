/*
 * Creates a Sound Manager object that carries both the effects source and the manager, and fills
 * the manager's clip fields from the sound bank. The world number is first turned into a position
 * in WorldLook.all, and that position selects the game music, the ambience and the footstep
 * ground; the other clips do not depend on the world. The footstep fields build on each other, so
 * their order near the end matters.
 */
using Axewood.Engine;
using Axewood.Game.Content;

namespace Axewood.Game.Scenes;

/// <summary>The sound manager with its effects source and every clip, and the run's kept music player with this world's music and ambience.</summary>
public static class AudioBuilder
{
    public static SoundManager Build(int world)
    {
        var root = new GameObject("Sound Manager");
        var sfx = root.AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        var sound = root.AddComponent<SoundManager>();
        sound.sfxAuidoSource = sfx;
        MusicPlayer.Claim();
        // From here on the position is the key, not the world number, so WorldSound.all has to
        // keep the order of WorldLook.all. WorldLook.For must answer an entry of that array:
        // otherwise IndexOf gives -1 and the WorldSound lookup below throws.
        var index = Array.IndexOf(WorldLook.all, WorldLook.For(world));
        sound.menuMusic = SoundBank.Get("menuMusic");
        sound.gameMusic = SoundBank.Get(SoundBank.GameMusicName(index));
        sound.ambience = SoundBank.Get(SoundBank.AmbienceName(index));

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
        sound.levelCompleteSFX = SoundBank.Get("levelCompleteSFX");
        sound.gameOverSFX = SoundBank.Get("gameOverSFX");
        sound.treeFallSFX = SoundBank.Get("treeFallSFX");
        sound.tapSFX = SoundBank.Get("tapSFX");
        sound.confirmSFX = SoundBank.Get("confirmSFX");
        sound.cancelSFX = SoundBank.Get("cancelSFX");
        sound.buySFX = SoundBank.Get("buySFX");
        // Each surface of the enum gets a key, so looking up this world's ground cannot miss.
        sound.footsteps = Enum.GetValues<FootstepSurface>().ToDictionary(s => s, s => SoundBank.List(SoundBank.FootstepName(s)));
        sound.ground = WorldSound.all[index].ground;
        // Takes the first clip of this world's ground: that surface needs at least one clip, and
        // both footsteps and ground must already be set.
        sound.footstepSFX = sound.footsteps[sound.ground][0];
        sound.variedClips = [.. SoundBank.All.Where(c => c.kind.varies).Select(c => c.clip)];
        return sound;
    }
}
