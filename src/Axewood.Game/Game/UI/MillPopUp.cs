using Axewood.Engine;

/// <summary>The lumber mill's pop-up.</summary>
public class MillPopUp : Behaviour
{
    public GameObject? txtNotEnoughCoin;
    public bool notECPressed;
}
