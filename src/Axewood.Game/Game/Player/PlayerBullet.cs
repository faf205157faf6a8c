using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A homing shot of the woodcutter or the pet: it flies at its target's current place every frame
/// and is gone once the target is. The bot it reaches takes the damage; a shield or a wall stops it.
/// </summary>
public class PlayerBullet : Behaviour
{
    public float speed = 70;
    public Transform? target;

    /// <summary>What the shot takes off the bot it reaches; the woodcutter's grow with his upgrades.</summary>
    public int damage = ShotPower.baseDamage;

    public void GetTarget(Transform _target) => target = _target;

    protected override void Update()
    {
        if (target == null || target.gameObject.destroyed)
        {
            gameObject.Destroy();
            return;
        }
        var toTarget = target.position - transform.position;
        if (toTarget.LengthSquared() < 1e-10f) return;
        transform.position += Vector3.Normalize(toTarget) * speed * Time.deltaTime;
    }

    protected override void OnTriggerEnter(Collider other) => ProjectileImpact.Meet(gameObject, other);
}
