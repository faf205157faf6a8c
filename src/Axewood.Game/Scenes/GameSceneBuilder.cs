using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>Builds "GameScene": every value the scene sets on its objects is chosen here.</summary>
public static class GameSceneBuilder
{
    public const string sceneName = "GameScene";

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        var ground = new GameObject("Ground");
        ground.transform.localScale = new System.Numerics.Vector3(30, 1, 30);
    }
}
