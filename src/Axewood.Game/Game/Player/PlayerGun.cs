using System.Numerics;
using Norix;
using Axewood.Engine;

/// <summary>
/// The woodcutter's ranged attack. While it is neither building nor chopping, it takes the nearest
/// living bot within range as its enemy: the gun comes out, the model turns to the bot and homing
/// bullets leave the muzzle at a steady rate, three at a time (at up to three bots) while the
/// triple shot lasts. The pet joins in while an enemy is engaged.
/// </summary>
public class PlayerGun : Behaviour
{
    public PlayerController? player;
    public Template? bulletTemplate;
    public Transform? muzzle;
    public Transform? model;
    public float range = 11;
    public float fireInterval = 0.45f;
    public float flashSeconds = 0.08f;
    public float turnSpeed = 12;

    float sinceShot;
    float flashLeft;
    readonly List<BotController> inRange = [];

    protected override void Start() => player ??= GetComponent<PlayerController>();

    protected override void Update()
    {
        if (player == null || GameManager.instance is not { startGame: true } || player.dead) return;
        sinceShot += Time.deltaTime;
        var enemy = player.building || player.canChop ? null : NearestEnemies();
        if (enemy == null)
        {
            Disengage();
        }
        else
        {
            Engage(enemy);
            if (sinceShot >= fireInterval) Shoot();
        }
        Flash();
    }

    /// <summary>Living bots within range, nearest first; the nearest, or none.</summary>
    BotController? NearestEnemies()
    {
        inRange.Clear();
        var at = transform.position;
        foreach (var bot in BotSpawner.living)
            if (!bot.dead && Vector3.Distance(bot.transform.position, at) <= range) inRange.Add(bot);
        inRange.Sort((x, y) => Vector3.DistanceSquared(x.transform.position, at).CompareTo(Vector3.DistanceSquared(y.transform.position, at)));
        return inRange.Count > 0 ? inRange[0] : null;
    }

    void Engage(BotController enemy)
    {
        var p = player!;
        p.closestEnemy = enemy.gameObject;
        p.enemyContact = true;
        p.canShoot = true;
        p.gun?.SetActive(true);
        p.anim?.SetBool("shoot", true);
        if (model == null) return;
        var v = enemy.transform.position - transform.position;
        v.Y = 0;
        if (v.LengthSquared() > 1e-6f)
            model.rotation = Rotation.Slerp(model.rotation, Rotation.LookRotation(Vector3.Normalize(v)), MathF.Min(1, turnSpeed * Time.deltaTime));
    }

    void Disengage()
    {
        var p = player!;
        p.closestEnemy = null;
        p.enemyContact = false;
        p.canShoot = false;
        if (model != null)
            model.localRotation = Rotation.Slerp(model.localRotation, Quaternion.Identity, MathF.Min(1, turnSpeed * Time.deltaTime));
    }

    void Shoot()
    {
        if (Wiring.Require(bulletTemplate) is not { } template) return;
        sinceShot = 0;
        var from = muzzle != null ? muzzle.position : transform.position + Vector3.UnitY;
        var shots = player!.hasTripleShoot ? 3 : 1;
        var damage = ShotPower.Damage();
        for (var i = 0; i < shots; i++)
        {
            // A triple shot leaves side by side, so three bullets at one bot are seen as three.
            var bullet = template.Instantiate(from + transform.right * ((i - shots / 2) * 0.4f), Quaternion.Identity);
            if (bullet.GetComponent<PlayerBullet>() is not { } shot) continue;
            shot.damage = damage;
            shot.GetTarget(inRange[i % inRange.Count].transform);
        }
        flashLeft = flashSeconds;
        player.muzzleFlash?.SetActive(true);
        var sound = SoundManager.sharedInstance;
        if (sound is { destroyed: false } && sound.shootSFX.Count > 0)
        {
            var clip = sound.GetRandomShootSFX();
            sound.PlaySFX(clip);
            HapticController.PlayShootEnemyHaptic(clip.length);
        }
    }

    void Flash()
    {
        if (flashLeft <= 0) return;
        flashLeft -= Time.deltaTime;
        if (flashLeft <= 0) player!.muzzleFlash?.SetActive(false);
    }
}
