/// <summary>What a tree yields per hit: four small pickups, or one large one for the ad reward tree.</summary>
public enum TreeType
{
    normal = 0,
    adTree = 1,
}
