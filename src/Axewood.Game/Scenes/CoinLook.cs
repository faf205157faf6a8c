using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The one coin every coin in the game wears: a thick gold disc with a darker milled rim and a
/// raised light centre, so it reads as a coin from the face and from the edge alike.
/// </summary>
public static class CoinLook
{
    /// <summary>Builds the coin under the parent, its face across its local Y axis; answers the face.</summary>
    public static GameObject Build(Transform parent, float size, Vector3 euler)
    {
        var coin = Group("Coin Shape", parent);
        coin.transform.localEulerAngles = euler;
        var face = Shape("Face", Meshes.cylinder, Glow("Coin face", Palette.gold, 0.15f), coin.transform,
            Vector3.Zero, new Vector3(size, size * 0.26f, size));
        Shape("Rim", Meshes.cylinder, Palette.coinRim, coin.transform, Vector3.Zero, new Vector3(size * 1.08f, size * 0.18f, size * 1.08f));
        Shape("Centre", Meshes.cylinder, Palette.coinCentre, coin.transform, Vector3.Zero, new Vector3(size * 0.55f, size * 0.32f, size * 0.55f));
        return face;
    }
}
