using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

/// <summary>
/// A small headless scene for the economy: the game flow manager with the economy's templates,
/// the game's own woodcutter, and a walkable ground under a navigation surface. Tests add trees,
/// houses, bridges and arrows, and move the player by hand.
/// </summary>
public sealed class EconomyScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameManager game;
    public readonly PlayerController player;
    public readonly Transform world;
    public readonly NavMeshSurface surface;

    /// <param name="tutorialDone">Stores the three guide steps as done, so trees can be chopped at once.</param>
    public EconomyScene(bool tutorialDone = true, int coins = 0, int seed = 0)
    {
        host = new HeadlessHost(seed: seed);
        if (tutorialDone)
            foreach (var key in new[] { "tutorialActive1", "tutorialActive2", "tutorialActive3" }) Prefs.SetInt(key, 0);
        Prefs.SetInt(GameManager.totalcoinKey, coins);

        var root = new GameObject("World");
        world = root.transform;
        surface = root.AddComponent<NavMeshSurface>();
        var ground = new GameObject("Ground", world);
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        ground.layer = Layers.ground;

        Layers.Configure();
        player = PlayerBuilder.Build(Vector3.Zero);
        var body = player.gameObject;
        EconomyContent.EquipPlayer(player);

        var manager = new GameObject("GameManager");
        game = manager.AddComponent<GameManager>();
        game.player = body;
        game.surface = surface;
        EconomyContent.Templates(game);
        host.Frame();
        game.startGame = true;
    }

    public AxeSwing swing => player.GetComponent<AxeSwing>()!;

    /// <summary>Puts the player at a point (on the ground), facing +Z.</summary>
    public void Place(Vector3 at)
    {
        player.transform.SetPositionAndRotation(at with { Y = 0 }, Quaternion.Identity);
        Tweens.Kill(player.transform);
    }

    /// <summary>Puts the player in the middle of a zone's volume.</summary>
    public void StandIn(GameObject zone)
    {
        var volume = zone.GetComponent<BoxCollider>()!;
        Place(zone.transform.TransformPoint(volume.center));
    }

    /// <summary>Puts the player right in front of a trunk, the axe touching it.</summary>
    public void StandAt(TreeController tree) => Place(tree.transform.position - new Vector3(0, 0, 1.05f));

    public int Count(string tag) => GameObject.FindGameObjectsWithTag(tag).Length;

    public void Dispose() => host.Dispose();
}
