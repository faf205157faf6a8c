using Axewood.Engine;

/// <summary>A build zone or finished facility: its kind, identity and stage objects.</summary>
public class BuildingController : Behaviour
{
    public BuildingType buildingType;
    public bool isComplete;
    public int homeID;
    public GameObject[] buildStages = [];
}
