using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// The scene's physics layers. The woodcutter's solid body meets the ground, walls and pickups;
/// its trigger volume alone meets what it can walk into (coins, portals, zones, trunks), so each
/// contact is reported once.
/// </summary>
public static class Layers
{
    public const int ground = 8;
    public const int obstacle = 9;
    public const int player = 10;
    public const int pickup = 11;
    public const int playerTrigger = 12;
    public const int interactive = 13;
    public const int tree = Transparent.treeLayer;

    public static void Configure()
    {
        LayerMask.SetLayerName(ground, "Ground");
        LayerMask.SetLayerName(obstacle, "Obstacle");
        LayerMask.SetLayerName(player, "Player");
        LayerMask.SetLayerName(pickup, "Pickup");
        LayerMask.SetLayerName(playerTrigger, "PlayerTrigger");
        LayerMask.SetLayerName(interactive, "Interactive");
        LayerMask.SetLayerName(tree, "Tree");
        Physics.IgnoreLayerCollision(player, interactive);
        Physics.IgnoreLayerCollision(playerTrigger, ground);
        Physics.IgnoreLayerCollision(playerTrigger, obstacle);
        Physics.IgnoreLayerCollision(playerTrigger, tree);
        Physics.IgnoreLayerCollision(playerTrigger, pickup);
        Physics.IgnoreLayerCollision(playerTrigger, 0);
    }
}
