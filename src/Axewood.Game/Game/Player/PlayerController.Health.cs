using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// The woodcutter's health: every change goes through here, is stored at once under healthKey and
/// shown on the HUD bar, so the next scene starts from the same value.
/// </summary>
public partial class PlayerController
{
    /// <summary>Health after level completion's bonus never goes above this.</summary>
    public const int healCap = 100;

    /// <summary>Sets, stores and shows the health.</summary>
    public void SetHealth(int value)
    {
        health = value;
        Prefs.SetInt(healthKey, health);
        ShowHealth();
    }

    public void Heal(int amount) => SetHealth(Math.Min(health + amount, healCap));

    public void RestoreFullHealth() => SetHealth(maxHealth);

    /// <summary>How long the hurt number stays over his head, rising.</summary>
    public const float hurtNumberSeconds = 0.6f;

    /// <summary>A melee strike; true when it killed the woodcutter. He flashes, the screen's edge reddens and the blow's number rises over him.</summary>
    public bool TakeDamage(int amount)
    {
        SetHealth(health - amount);
        GetComponent<HurtFlash>()?.Flash();
        if (FightFeedback.instance is { destroyed: false } feedback) feedback.Hurt();
        HurtNumber(amount);
        return health <= 0;
    }

    void HurtNumber(int amount)
    {
        var at = transform.position;
        if (GameManager.instance?.damageTextTemplate?.Instantiate(at, Quaternion.Identity) is not { } number) return;
        if (number.GetComponentInChildren<TextMesh>() is { } label) label.text = "-" + amount;
        number.transform.TweenMoveY(at.Y + 1, hurtNumberSeconds);
        number.Destroy(hurtNumberSeconds);
    }

    void ShowHealth()
    {
        var bar = UIManager.instance?.healthBar;
        if (bar != null) bar.fillAmount = (float)health / maxHealth;
    }

    /// <summary>
    /// Killed by an enemy: the body falls and stops, the game panel goes and the game-over delay runs
    /// (on the UI manager, so a killer shot down meanwhile cannot cancel the restart); health is
    /// stored full again, so the level starts afresh at full health.
    /// </summary>
    public void Die()
    {
        StopPlaying();
        if (FightFeedback.instance is { destroyed: false } feedback) feedback.Died();
        UIManager.instance?.GameOverPanelDelayRoutine();
        BotKillSound();
        SoundManager.sharedInstance?.PlayGameOver();
        GameRun.current.totals.deaths++;
        RestoreFullHealth();
    }

    /// <summary>The woodcutter falls and stops: no more steps, no steering, a body that stays where it is, no game panel.</summary>
    void StopPlaying()
    {
        anim?.SetTrigger("die");
        dead = true;
        enabled = false;
        if (myAgent != null) myAgent.enabled = false;
        if (rb != null) rb.isKinematic = true;
        muzzleFlash?.SetActive(false);
        UIManager.instance?.gamePanel?.SetActive(false);
    }

    /// <summary>A random bot-kill sound with the enemy-destroyed vibration for its length.</summary>
    public static void BotKillSound()
    {
        var sound = SoundManager.sharedInstance;
        if (sound is not { destroyed: false } || sound.botKillSFX.Count == 0) return;
        var clip = sound.GetRandomBotkillSFX();
        sound.PlaySFX(clip);
        HapticController.PlayEnemyDestroyedHaptic(clip.length);
    }
}
