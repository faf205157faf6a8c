using Axewood.Engine;

/// <summary>The patch in front of the product land: walking onto it opens the product pop-up, walking off closes it.</summary>
public class ProductLandZone : Behaviour
{
    public BuyProductPopUp? popUp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (popUp != null && IsPlayer(other)) UIManager.instance?.OpenPopUp(popUp, 0, gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (popUp != null && IsPlayer(other)) popUp.ZoneLeft();
    }

    static bool IsPlayer(Collider other) => other.GetComponentInParent<PlayerController>() is { dead: false };
}
