using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// Builds "GameScene", the one scene of the game: every value the scene sets on its objects is
/// chosen here or in the builders it calls.
/// </summary>
public static class GameSceneBuilder
{
    public const string sceneName = GameManager.sceneName;

    /// <summary>
    /// Where the camera sits relative to the woodcutter: behind and above, looking along +Z. The
    /// pitch aims a little above him, so he stands just below the middle of the screen and the
    /// ground ahead (the next site, the bridge, the portal) shows under the HUD band.
    /// </summary>
    public static readonly Vector3 cameraOffset = new(0, 19.7f, -15.4f);
    public static readonly Vector3 cameraPitch = new(48, 0, 0);
    public const float cameraFieldOfView = 55;

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        Layers.Configure();
        LanguageChoice.FollowPick();
        AccessSettings.Apply();
        var game = new GameObject("Game Manager").AddComponent<GameManager>();
        game.gameObject.AddComponent<InvariantWatch>();
        var look = WorldLook.For(game.progress.world);
        // The scene's one input: every builder below lays out this plan, and the game manager keeps it.
        var plan = game.plan = LevelPlanner.For(game.progress);
        LevelSlot.Claim(game.progress.gameLevel);
        var world = WorldBuilder.Build(look, plan);
        var player = PlayerBuilder.Build(IslandLayout.playerStart);
        var camera = Camera(player.transform, look);
        var ui = HudBuilder.Build();
        AudioBuilder.Build(game.progress.world);

        game.player = player.gameObject;
        game.cameraCon = camera;
        game.gameCamPos = PlayPose(player.transform.position);
        game.environments = world.environments;
        game.ground = world.ground;
        game.env1Mats = world.groundMats;
        game.env2Mats = world.groundMats;
        game.surface = world.surface;
        game.botSpawner = new GameObject("Bot Spawner").AddComponent<BotSpawner>();
        game.homeBaseObject = new GameObject("Home Base");
        EconomyContent.Populate(game, world.surface.transform, plan.islands[0].centre, plan);
        EconomyContent.EquipPlayer(player);
        EnemyContent.Populate(game, player, game.botSpawner, plan);
        if (GameRun.current.botLineup) BotLineup.Place(game.botSpawner);
        game.buildingToMake = 1;
        BaseContent.Populate(game, ui, world.surface.transform, plan.islands[1].centre);
        SceneDressing.Dress(look, plan, world, camera);
    }

    static GameObject Camera(Transform player, WorldLook look)
    {
        var obj = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = cameraFieldOfView;
        // The camera looks down on the islands and never sees the sky: where nothing stands in view
        // (past the water's edge at the foot of the screen) the sea goes on.
        camera.backgroundColor = look.water;
        // The start panel's view: higher and further back; the opening move brings it down to play.
        obj.transform.position = player.position + new Vector3(0, 24, -20);
        obj.transform.eulerAngles = cameraPitch;
        var follow = obj.AddComponent<CameraController>();
        follow.target = player;
        follow.offset = cameraOffset;
        follow.smoothFactor = 6;
        return obj;
    }

    static GameObject PlayPose(Vector3 playerStart)
    {
        var pose = new GameObject("Game Cam Pos");
        pose.transform.position = playerStart + cameraOffset;
        pose.transform.eulerAngles = cameraPitch;
        return pose;
    }
}
