using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>The bot's hits and its death: the coin it leaves, the level's goal, the report and the cloner's split.</summary>
public partial class BotController
{
    /// <summary>Each clone of a split cloner stands this far to one side of where the cloner fell.</summary>
    public const float cloneSpread = 0.75f;

    /// <summary>Shot damage taken short of a whole health point.</summary>
    int wounds;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("bullet")) return;
        var damage = other.GetComponent<PlayerBullet>()?.damage ?? ShotPower.baseDamage;
        // Damage short of a whole health point is kept for the next shot.
        wounds += damage;
        health -= wounds / ShotPower.baseDamage;
        wounds %= ShotPower.baseDamage;
        var game = GameManager.instance;
        var at = transform.position;
        if (game != null && Wiring.Require(game.damageTextTemplate)?.Instantiate(at, Quaternion.Identity) is { } text)
        {
            if (text.GetComponentInChildren<TextMesh>() is { } label) label.text = "-" + damage;
            text.transform.TweenMoveY(at.Y + 1, 0.3f);
            text.Destroy(0.3f);
        }
        other.gameObject.Destroy();
        if (game != null) Spawn.Effect(Wiring.Require(game.hitFX), at, 1, Quaternion.Identity);
        transform.ShakeScale(0.2f, 0.1f, 10, 90, fadeOut: true);
        if (health <= 0) Death();
    }

    public void Death()
    {
        anim?.SetTrigger("die");
        var game = GameManager.instance;
        var player = game?.playerCon;
        if (player != null)
        {
            player.enemyContact = false;
            player.closestEnemy = null;
        }
        BotSpawner.aliveEnemyCount--;
        dead = true;
        gameObject.tag = "botDead";
        gameObject.layer = Layers.dead;
        // Stops Update, and through OnDisable takes the bot off BotSpawner.living, so those
        // looking for an enemy no longer find it.
        enabled = false;
        if (agent != null) agent.enabled = false;
        if (GetComponent<Collider>() is { } body) body.enabled = false;
        if (rb != null) rb.useGravity = false;
        if (player != null) player.canShoot = false;
        // The body stays two more seconds, time for the "die" animation, which is why its
        // collider, agent and gravity are switched off above.
        gameObject.Destroy(2);
        var at = transform.position;
        if (game != null)
        {
            Spawn.Effect(Wiring.Require(game.popFX), at, 1, Quaternion.Identity);
            Spawn.Effect(Wiring.Require(game.enemyDeathFX), at, 4, Quaternion.Identity);
            if (Wiring.Require(game.coinTemplate) is { } coin) coin.Instantiate(at + new Vector3(0, 1, 0), coin.rotation);
        }
        PlayerController.BotKillSound();
        ray?.SetActive(false);
        // Update no longer runs to clear the tell, so it is cleared here.
        WindUp(false);
        if (kind is { splits: true } && cloneLevel == 0) Split(at);
        GameRun.current.totals.enemiesKilled++;
        if (game != null)
        {
            game.botsKilled++;
            // The cast keeps the fraction: 3 kills of 12 fill the bar to 0.25.
            if (UIManager.instance?.levelProgBar is { } bar) bar.fillAmount = (float)game.botsKilled / game.botsToKill;
        }
        Networking.getInstance().send_unpaid_user_battle_status(0, 1, 0, (int)GameData.EnemyCount);
    }

    /// <summary>A placed cloner falls apart into two clones that do not split again.</summary>
    static void Split(Vector3 at)
    {
        SoundManager.Play(SoundManager.sharedInstance?.doubleSkeletonSFX);
        if (BotSpawner.instance is not { } spawner || Wiring.Require(spawner.enemy_cloner) is not { } template) return;
        foreach (var side in (ReadOnlySpan<float>)[-cloneSpread, cloneSpread])
        {
            var clone = template.Instantiate(at + new Vector3(side, 0, 0), template.rotation);
            if (clone.GetComponent<BotController>() is { } bot) bot.cloneLevel = 1;
        }
    }
}
