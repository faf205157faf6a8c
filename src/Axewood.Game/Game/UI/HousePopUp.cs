using Axewood.Engine;

/// <summary>The pop-up of a finished home-base house.</summary>
public class HousePopUp : Behaviour
{
    public int homeId;
    public GameObject? buildingObj;
    public GameObject? txtNotEnoughCoin;
    public bool notECPressed;

    public void UpdateUI()
    {
    }
}
