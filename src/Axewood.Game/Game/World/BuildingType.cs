/// <summary>What a building is to the player's zones.</summary>
public enum BuildingType
{
    house = 0,
    bridge = 1,
    lumberMill = 2,
    shop = 3,
    housecm = 4,
    Small_Island = 5,
}
