using Axewood.Game.Content;
using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Scenes;

/// <summary>
/// How a world sounds, from its look: its ground sets the mood of its music (bright or dark), the
/// voice of its tune, the layers of its ambience and what the woodcutter's steps sound on; its seed
/// sets the key and the tempo, so no two worlds share a tune.
/// </summary>
public sealed record WorldSound(MusicStyle music, AmbienceLayer ambience, FootstepSurface ground, int seed)
{
    public static WorldSound For(WorldLook look)
    {
        var (minor, lead, ambience, ground) = look.pattern switch
        {
            GroundPattern.grass => (false, Wave.Square, AmbienceLayer.birds, FootstepSurface.grass),
            GroundPattern.moss => (true, Wave.Triangle, AmbienceLayer.birds | AmbienceLayer.whistle, FootstepSurface.grass),
            GroundPattern.sand => (true, Wave.Saw, AmbienceLayer.insects | AmbienceLayer.gusts, FootstepSurface.sand),
            GroundPattern.cracked => (true, Wave.Triangle, AmbienceLayer.whistle | AmbienceLayer.gusts, FootstepSurface.stone),
            GroundPattern.snow => (false, Wave.Sine, AmbienceLayer.gusts, FootstepSurface.sand),
            GroundPattern.leafLitter => (true, Wave.Sine, AmbienceLayer.insects, FootstepSurface.grass),
            GroundPattern.petals => (false, Wave.Triangle, AmbienceLayer.birds | AmbienceLayer.insects, FootstepSurface.grass),
            GroundPattern.pebbles => (false, Wave.Square, AmbienceLayer.insects | AmbienceLayer.whistle, FootstepSurface.stone),
            GroundPattern.cobbles => (true, Wave.Saw, AmbienceLayer.gusts | AmbienceLayer.insects, FootstepSurface.stone),
            _ => (true, Wave.Saw, AmbienceLayer.embers, FootstepSurface.stone),
        };
        var root = 55 + look.seed % 10;
        var beat = 0.42f + look.seed / 10 % 7 * 0.02f;
        return new WorldSound(new MusicStyle(root, minor, beat, lead, look.seed), ambience, ground, look.seed);
    }

    /// <summary>Every world's sound, by world index.</summary>
    public static readonly WorldSound[] all = [.. WorldLook.all.Select(For)];
}
