using Axewood.Engine;

/// <summary>The pop-up of a small island.</summary>
public class SmallIslandPopUp : Behaviour
{
    public int homeId;
    public GameObject? buildingObj;

    public void UpdateUI()
    {
    }
}
