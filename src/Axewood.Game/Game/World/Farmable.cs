using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A resource piece. On a trunk it counts the hits the trunk absorbs; as a pickup it is pulled
/// towards the player once the player comes near.
/// </summary>
public class Farmable : Behaviour
{
    public ResourceStatus resourceStatus;
    public ResourceType resourceType;
    public float magnetRange = 4;
    public int sourceHealth;
    public bool gotoBasket;

    /// <summary>A fresh pickup is inert this long: no collider, the short magnet range.</summary>
    public const float inertSeconds = 1.1f;

    protected override void Start()
    {
        gotoBasket = false;
        StartCoroutine(pickUpRangeIncrease());
    }

    IEnumerator pickUpRangeIncrease()
    {
        yield return new WaitForSeconds(inertSeconds);
        if (resourceStatus == ResourceStatus.pickup && GetComponent<CapsuleCollider>() is { } capsule) capsule.enabled = true;
        magnetRange = 6;
    }

    protected override void Update()
    {
        if (resourceStatus != ResourceStatus.pickup) return;
        // Knocked off the islands: gone once it has sunk.
        if (WorldBounds.IsLost(transform.position))
        {
            gameObject.Destroy();
            return;
        }
        if (GameManager.instance?.playerCon is not { destroyed: false } player) return;
        switch (resourceType)
        {
            case ResourceType.wood:
                if (player.basket is not { destroyed: false } basket || player.basketFruitIndex > PlayerController.basketCapacity - 1) return;
                if (Vector3.Distance(basket.transform.position, transform.position) > magnetRange) return;
                // A new tween every frame retargets the piece to where the player or basket is now.
                if (gotoBasket) transform.TweenMove(basket.transform.position, 0.3f);
                else transform.TweenMove(player.transform.position + new Vector3(0, 7, 0), 0.3f).OnComplete(() => gotoBasket = true);
                break;
            case ResourceType.gold:
                if (Vector3.Distance(player.transform.position, transform.position) <= magnetRange)
                    transform.TweenMove(player.transform.position, 0.4f);
                break;
        }
    }
}
