using Axewood.Engine;

/// <summary>
/// The scene's physics layers. The woodcutter's solid body meets the ground, walls and pickups;
/// its trigger volume alone meets what it can walk into (coins, portals, zones, trunks), so each
/// contact is reported once. The axe's blade meets the trunks' reach only, so a coin or portal it reaches
/// beside the trigger volume is still handled once. Bots, shots and the shield meet only what they act on;
/// a dead bot meets nothing.
/// </summary>
public static class Layers
{
    public const int ground = 8;
    public const int obstacle = 9;
    public const int player = 10;
    public const int dead = 11;
    public const int playerTrigger = 12;
    public const int interactive = 13;
    public const int axe = 14;
    public const int enemy = 15;
    public const int enemyShot = 16;
    public const int playerShot = 17;
    public const int shield = 18;
    public const int petSense = 19;
    /// <summary>The tree colliders the camera's line of sight looks for.</summary>
    public const int tree = 20;
    public const int chopReach = 21;
    public const int pickup = 22;

    public static void Configure()
    {
        Physics.IgnoreLayerCollision(player, interactive);
        Physics.IgnoreLayerCollision(playerTrigger, ground);
        Physics.IgnoreLayerCollision(playerTrigger, obstacle);
        Physics.IgnoreLayerCollision(playerTrigger, tree);
        Physics.IgnoreLayerCollision(playerTrigger, pickup);
        Physics.IgnoreLayerCollision(playerTrigger, 0);
        MeetOnly(axe, chopReach);
        MeetOnly(enemy, playerTrigger, playerShot, petSense);
        MeetOnly(enemyShot, ground, obstacle, tree, shield);
        MeetOnly(playerShot, enemy);
        MeetOnly(shield, enemyShot);
        MeetOnly(petSense, enemy);
        MeetOnly(dead);
    }

    /// <summary>The layer meets the listed layers and no other.</summary>
    static void MeetOnly(int layer, params int[] others)
    {
        for (var other = 0; other < 32; other++)
            Physics.IgnoreLayerCollision(layer, other, !others.Contains(other));
    }
}
