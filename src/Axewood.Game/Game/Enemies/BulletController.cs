using Axewood.Engine;

/// <summary>
/// A shooter's or sniper's bullet: flies straight ahead, breaks one level of the woodcutter's shield
/// or bursts on a wall, and is gone after four seconds. It never touches the woodcutter's health.
/// </summary>
public class BulletController : Behaviour
{
    public float speed = 12;

    public const float lifetime = 4;

    protected override void Start() => gameObject.Destroy(lifetime);

    protected override void Update() => transform.position += transform.forward * speed * Time.deltaTime;

    protected override void OnTriggerEnter(Collider other) => ProjectileImpact.Meet(gameObject, other);
}
