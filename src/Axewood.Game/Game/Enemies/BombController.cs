using System.Numerics;
using Axewood.Engine;

/// <summary>A bomber's bomb: the bomber carries it along its arc; it bursts where it meets the ground and harms no one.</summary>
public class BombController : Behaviour
{
    public float speed;
    public float upForce;
    public Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("ground")) return;
        gameObject.Destroy();
        var burst = Spawn.Effect(GameManager.instance?.hitFX, transform.position, 1, Quaternion.Identity);
        if (burst != null) burst.transform.localScale *= 2;
    }
}
