using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// The last touch on the built scene, once everything stands: the world's props around what is
/// built, ground shadows under everything that stands or moves, the camera's tree see-through and its sign spacing.
/// </summary>
public static class SceneDressing
{
    public static void Dress(WorldLook look, LevelPlan plan, WorldBuilder.World world, GameObject camera)
    {
        WorldDecoration.Dress(look, plan, world.environments);
        Shadows();
        var sight = camera.AddComponent<Transparent>();
        sight.transparentMats = [TreeLook.seeThrough, TreeLook.seeThrough];
        camera.AddComponent<SignSpacing>();
    }

    static void Shadows()
    {
        foreach (var root in SceneManager.activeScene.rootObjects)
        {
            foreach (var player in root.GetComponentsInChildren<PlayerController>(includeInactive: true)) Cast(player.gameObject, 0.7f);
            foreach (var bot in root.GetComponentsInChildren<BotController>(includeInactive: true)) Cast(bot.gameObject, 0.7f);
            foreach (var tree in root.GetComponentsInChildren<TreeController>(includeInactive: true))
                if (tree.bigTree != null) Cast(tree.bigTree, 1.5f);
            foreach (var building in root.GetComponentsInChildren<BuildingController>(includeInactive: true))
                if (building.buildingType == BuildingType.house)
                    foreach (var stage in building.buildStages) Cast(stage, 3.2f);
            Coins(root);
        }
    }

    static void Coins(GameObject obj)
    {
        if (obj.CompareTag("coin") || obj.CompareTag("Coin")) Cast(obj, 0.45f);
        foreach (var child in obj.transform) Coins(child.gameObject);
    }

    static void Cast(GameObject on, float radius)
    {
        if (on.GetComponent<BlobShadow>() == null) on.AddComponent<BlobShadow>().radius = radius;
    }
}
