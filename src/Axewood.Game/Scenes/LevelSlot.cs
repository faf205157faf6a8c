using Axewood.Engine;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes;

/// <summary>
/// The ids of a level's own sites (its houses, locked trees and bridges past the base) are the
/// level's while it is played: a retry finds them as they were left. The store names the game level
/// they belong to; any other level that starts (the next one, a world travelled back to, the same
/// level in a later loop) frees them first, so it starts with nothing of its own built.
/// </summary>
public static class LevelSlot
{
    /// <summary>Frees the level's ids unless they already belong to this game level; one commit, so a kill leaves them whole.</summary>
    public static void Claim(int gameLevel)
    {
        if (Prefs.HasKey(StoreKeys.levelSlot) && Prefs.GetInt(StoreKeys.levelSlot) == gameLevel) return;
        Prefs.Batch(() =>
        {
            foreach (var key in Keys()) Prefs.DeleteKey(key);
            Prefs.SetInt(StoreKeys.levelSlot, gameLevel);
        });
    }

    /// <summary>Every stored key a level's own sites can write.</summary>
    public static IEnumerable<string> Keys()
    {
        for (var i = 0; i < Math.Max(maxHouses, maxLockedTrees); i++)
        {
            yield return StoreKeys.HouseLevel(firstSiteId + i);
            yield return StoreKeys.HouseRequiredWood(firstSiteId + i);
            yield return StoreKeys.TreePurchase(firstSiteId + i);
        }
        for (var b = 1; b <= maxLevelBridges; b++) yield return StoreKeys.BridgeData(b);
    }
}
