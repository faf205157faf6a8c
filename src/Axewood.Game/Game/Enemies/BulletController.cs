using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A shooter's or sniper's bullet: flies straight ahead, breaks one level of the woodcutter's shield
/// or bursts on a wall, and is gone after four seconds. It never touches the woodcutter's health.
/// Hundreds may fly at once, so instead of a body of its own in the physics world it looks once
/// along its straight path for the first wall, and each frame tests the shield's few pieces: what
/// it meets is handled as a contact of its volume would be.
/// </summary>
public class BulletController : Behaviour
{
    public float speed = 12;

    /// <summary>The radius of the bullet's volume.</summary>
    public float radius = 0.2f;

    /// <summary>The layers the walls are on.</summary>
    public int wallMask;

    public const float lifetime = 4;

    /// <summary>How far ahead a wall is looked for: beyond any bullet's flight.</summary>
    const float sightDistance = 150;

    Collider? wallAhead;
    float wallDistance = float.PositiveInfinity;
    float travelled;

    protected override void Start()
    {
        gameObject.Destroy(lifetime);
        LookForWall();
    }

    protected override void Update()
    {
        var step = speed * Time.deltaTime;
        transform.position += transform.forward * step;
        travelled += step;
        if (MetShield() is { } piece) OnTriggerEnter(piece);
        else if (travelled + radius >= wallDistance && MetWall() is { } wall) OnTriggerEnter(wall);
    }

    protected override void OnTriggerEnter(Collider other) => ProjectileImpact.Meet(gameObject, other);

    /// <summary>The first wall on the straight path, and how far along it stands.</summary>
    void LookForWall()
    {
        if (!Physics.Raycast(transform.position, transform.forward, out var hit, sightDistance, wallMask) || !hit.collider.CompareTag("Wall")) return;
        wallAhead = hit.collider;
        wallDistance = hit.distance;
    }

    /// <summary>The wall reached, if it still stands; one taken away meanwhile (a blocker) is looked past.</summary>
    Collider? MetWall()
    {
        if (wallAhead is { destroyed: false, enabled: true, gameObject.activeInHierarchy: true }) return wallAhead;
        wallAhead = null;
        wallDistance = float.PositiveInfinity;
        travelled = 0;
        LookForWall();
        return null;
    }

    Collider? MetShield()
    {
        if (GameManager.instance?.playerCon is not { hasShield: true, playerShield: { destroyed: false } shield }) return null;
        var at = transform.position;
        foreach (var part in shield.transform)
        {
            if (part.gameObject.destroyed || part.gameObject.GetComponent<SphereCollider>() is not { } piece || !piece.CompareTag("playerShield")) continue;
            var reach = radius + piece.radius * part.lossyScale.X;
            if (Vector3.DistanceSquared(part.position, at) <= reach * reach) return piece;
        }
        return null;
    }
}
