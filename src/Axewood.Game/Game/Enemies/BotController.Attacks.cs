using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>The bot's attacks: the melee strike, the shooter's and sniper's shots and the bomber's lob.</summary>
public partial class BotController
{
    /// <summary>How long a fired bullet or bomb may live at most.</summary>
    public const float shotLifetime = 7;

    public const float sniperBulletSpeed = 25;

    Tween? lookTween;

    /// <summary>How long a chaser rests after a blow before it may strike again: a short pause, then the longer rest.</summary>
    public const float strikePause = 0.35f, strikeRecovery = 2, strikeRest = strikePause + strikeRecovery;

    /// <summary>A chaser winds up this far beyond its reach, and this long before its rest is over.</summary>
    public const float tellReach = 1.5f;
    public const float tellSeconds = 0.5f;

    float nextStrikeAt;

    /// <summary>Whether the chaser shows its tell: the weapon drawn back and the red mark, the moments before its blow.</summary>
    public bool windingUp { get; private set; }

    void WindUp(bool on)
    {
        if (windingUp == on) return;
        windingUp = on;
        anim?.SetBool("windUp", on);
        tell?.SetActive(on);
    }

    Transform? Model => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <summary>Turns the model towards the woodcutter over a quarter second, restarted every frame it is called.</summary>
    void LookAtPlayer()
    {
        if (Model is not { } model || target == null) return;
        // The newest turn wins anyway; the one it replaces is dropped so they do not pile up.
        lookTween?.Kill();
        lookTween = model.TweenLookAt(target.position, 0.25f);
    }

    /// <summary>Turns the model a little towards the woodcutter, on the ground plane.</summary>
    public void FaceTarget()
    {
        if (Model is not { } model || target == null) return;
        var v = target.position - transform.position;
        v.Y = 0;
        if (v.LengthSquared() < 1e-8f) return;
        var look = Rotation.LookRotation(Vector3.Normalize(v));
        model.rotation = Rotation.Slerp(model.rotation, look, Time.deltaTime * 5);
    }

    public void ShootPlayer()
    {
        shootDelay += Time.deltaTime;
        if (shootDelay < shootDelayMax) return;
        anim?.SetTrigger("attack");
        Fire();
        shootDelay = 0;
        SoundManager.Play(SoundManager.sharedInstance?.enemyShootSFX);
    }

    /// <summary>The sniper shows its aiming line from half a second after a shot and fires a fast bullet.</summary>
    public void SnipePlayer()
    {
        shootDelay += Time.deltaTime;
        if (shootDelay is >= 0.5f and <= 1.5f) ray?.SetActive(true);
        if (shootDelay < shootDelayMax) return;
        anim?.SetTrigger("attack");
        if (Fire()?.GetComponent<BulletController>() is { } bullet) bullet.speed = sniperBulletSpeed;
        shootDelay = 0;
        SoundManager.Play(SoundManager.sharedInstance?.sniperShotSFX);
        WarningSound.Play(WarningSound.Kind.SniperShot, transform.position);
        ray?.SetActive(false);
    }

    GameObject? Fire()
    {
        if (Wiring.Require(bulletTypes.ElementAtOrDefault(0), "bulletTypes[0]") is not { } template || Wiring.Require(firePoint) is not { } muzzle) return null;
        var bullet = template.Instantiate(muzzle.position, muzzle.rotation);
        bullet.Destroy(shotLifetime);
        return bullet;
    }

    /// <summary>Lobs a bomb at where the woodcutter stands: across in 1.5 s, up seven metres and back in one, reddening as it goes.</summary>
    public void BombPlayer()
    {
        bombDelay += Time.deltaTime;
        if (bombDelay < bombDelayMax) return;
        anim?.SetTrigger("attack");
        if (Wiring.Require(bombTemplate) is { } template && Wiring.Require(firePoint) is { } muzzle && target != null)
        {
            var bomb = template.Instantiate(muzzle.position, muzzle.rotation);
            var at = target.position;
            bomb.transform.TweenMoveX(at.X, 1.5f);
            bomb.transform.TweenMoveZ(at.Z, 1.5f);
            bomb.transform.TweenMoveY(transform.position.Y + 7, 0.5f).WithLoops(2, LoopType.Yoyo);
            if (bomb.GetComponentInChildren<MeshRenderer>()?.material is { } paint) paint.TweenColor(Color.red, 2);
            bomb.Destroy(shotLifetime);
        }
        bombDelay = 0;
        SoundManager.Play(SoundManager.sharedInstance?.enemyShootSFX);
        WarningSound.Play(WarningSound.Kind.BombThrown, transform.position);
    }

    /// <summary>
    /// One melee strike: the blow lands at once and lowers the woodcutter's health by its damage,
    /// softened by the player's assist (a killing blow
    /// ends the run of the level); then the bot rests 2.35 s before it may strike again.
    /// </summary>
    public IEnumerator HitPlayerRoutine()
    {
        attacked = true;
        nextStrikeAt = Time.time + strikeRest;
        anim?.SetTrigger("attack");
        var sound = SoundManager.sharedInstance;
        if (sound is { destroyed: false } && sound.enemyAttackSFX.Count > 0) sound.PlaySFX(sound.GetRandomEnemyAttackSFX());
        if (GameManager.instance?.playerCon is { dead: false } player && damage.Length > 0 && player.TakeDamage(AccessSettings.AssistedDamage(damage[0])))
            player.Die();
        yield return new WaitForSeconds(strikePause);
        yield return new WaitForSeconds(strikeRecovery);
        attacked = false;
    }
}
