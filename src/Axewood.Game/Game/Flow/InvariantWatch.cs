using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A developer's tripwire: about once a second it checks what must always hold in play (a basket of
/// 0 to 12 logs, counters that never go below zero, world and level in range, finite positions of
/// everything that moves) and logs an error the first time one does not, naming it.
/// </summary>
public class InvariantWatch : Behaviour
{
    /// <summary>Frames between checks.</summary>
    public const int period = 60;

    readonly HashSet<string> reported = [];
    int frames;

    protected override void LateUpdate()
    {
        if (++frames % period != 0 || GameManager.instance is not { } game) return;
        Check(game.worldID is >= 0 and < GameManager.worldCount, "world", $"the world index is {game.worldID}");
        Check(game.levelID is >= 0 and < GameManager.levelsPerWorld, "level", $"the level index is {game.levelID}");
        Check(game.gameLevel >= 0, "game level", $"the game level is {game.gameLevel}");
        Check(game.totalCoin >= 0, "coins", $"the coin total is {game.totalCoin}");
        Check(game.totalWood >= 0, "wood", $"the wood total is {game.totalWood}");
        Check(game.botsKilled >= 0, "enemies", $"{game.botsKilled} enemies killed");
        Check(game.buildingMade >= 0, "houses", $"{game.buildingMade} houses made");
        if (game.playerCon is { } player)
            Check(player.basketFruitIndex is >= 0 and <= PlayerController.basketCapacity, "basket", $"the basket holds {player.basketFruitIndex} logs");
        foreach (var root in SceneManager.activeScene.rootObjects)
            foreach (var body in root.GetComponentsInChildren<Rigidbody>())
                Check(IsFinite(body.transform.position), "positions", $"{body.gameObject.name} is at {body.transform.position}");
    }

    /// <summary>Logs a broken invariant once per kind, so a lasting fault does not flood the log.</summary>
    void Check(bool holds, string kind, string what)
    {
        if (!holds && reported.Add(kind)) Log.Error($"Invariant broken: {what}");
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
