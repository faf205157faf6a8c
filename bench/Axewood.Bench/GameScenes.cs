using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Axewood.Game.Autopilot;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Bench;

/// <summary>The real game scene played by the autopilot, as it is and with ten times its trees and coins.</summary>
public static class GameScenes
{
    /// <summary>Loads the game scene after its loading panel; the returned step drives the autopilot one frame.</summary>
    public static Action Load(HeadlessHost host, int copies)
    {
        GameSession.Begin(null, null);
        GameLoader.loadCompleted = true;
        host.Load(GameSceneBuilder.sceneName);
        host.Frame();
        if (copies > 1) Multiply(copies);
        var pilot = new Pilot();
        return () =>
        {
            pilot.Drive(host.pointer);
            host.Frame();
        };
    }

    /// <summary>Adds copies of every tree and loose coin, scattered over the islands, until there are the given times as many.</summary>
    static void Multiply(int copies)
    {
        var game = GameManager.instance!;
        var random = new Random(5);
        var trees = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TreeController>()).ToList();
        var coins = GameObject.FindGameObjectsWithTag("coin");
        var islands = game.plan!.islands;
        Vector3 Spot() => islands[random.Next(islands.Length)].centre
            + new Vector3(random.Next(-13, 14), 0, random.Next(-13, 14));
        for (var i = 1; i < copies; i++)
        {
            foreach (var _ in trees) game.treeTemplate!.Instantiate(Spot(), Quaternion.Identity);
            foreach (var coin in coins) WorldBuilder.Coin(coin.transform.parent!, Spot(), "coin");
        }
    }
}
