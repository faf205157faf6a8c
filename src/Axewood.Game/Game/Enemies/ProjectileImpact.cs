using Axewood.Engine;

/// <summary>
/// What a shot does on reaching a shield or a wall, for the enemies' bullets and the woodcutter's
/// alike: a shield piece breaks and takes one level off the shield; a wall stops the shot. Both
/// leave a hit effect where the shot was.
/// </summary>
public static class ProjectileImpact
{
    /// <summary>Reacts to the collider the shot met; true when the shot is spent.</summary>
    public static bool Meet(GameObject shot, Collider other)
    {
        var spent = false;
        if (other.CompareTag("playerShield"))
        {
            Burst(shot);
            other.gameObject.Destroy();
            if (GameManager.instance?.playerCon is { } player)
            {
                player.shieldLevel--;
                if (player.shieldLevel <= 0) player.hasShield = false;
            }
            spent = true;
        }
        if (other.CompareTag("Wall"))
        {
            Burst(shot);
            spent = true;
        }
        return spent;
    }

    static void Burst(GameObject shot)
    {
        shot.Destroy();
        Spawn.Effect(GameManager.instance?.hitFX, shot.transform.position, 1, System.Numerics.Quaternion.Identity);
    }
}
