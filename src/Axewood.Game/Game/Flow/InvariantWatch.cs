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
        if (game.worldID is < 0 or >= GameManager.worldCount) Report("world", $"the world index is {game.worldID}");
        if (game.levelID is < 0 or >= GameManager.levelsPerWorld) Report("level", $"the level index is {game.levelID}");
        if (game.gameLevel < 0) Report("game level", $"the game level is {game.gameLevel}");
        if (game.totalCoin < 0) Report("coins", $"the coin total is {game.totalCoin}");
        if (game.totalWood < 0) Report("wood", $"the wood total is {game.totalWood}");
        if (game.botsKilled < 0) Report("enemies", $"{game.botsKilled} enemies killed");
        if (game.buildingMade < 0) Report("houses", $"{game.buildingMade} houses made");
        if (game.playerCon is { } player)
            if (player.basketFruitIndex is < 0 or > PlayerController.basketCapacity) Report("basket", $"the basket holds {player.basketFruitIndex} logs");
        foreach (var root in SceneManager.activeScene.rootObjects)
            foreach (var body in root.GetComponentsInChildren<Rigidbody>())
                if (!IsFinite(body.transform.position)) Report("positions", $"{body.gameObject.name} is at {body.transform.position}");
    }

    /// <summary>Logs a broken invariant once per kind, so a lasting fault does not flood the log.</summary>
    /// <remarks>Callers build the message only when the invariant is broken, so sound checks build no text.</remarks>
    void Report(string kind, string what)
    {
        if (reported.Add(kind)) Log.Error($"Invariant broken: {what}");
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
