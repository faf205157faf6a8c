using Axewood.Engine;

/// <summary>
/// A house's own steps as the player pays into it: the coins of its foundation, the logs of its
/// stages and of each feeding. Each keeps its counters, signs and stored level together.
/// </summary>
public partial class BuildingController
{
    /// <summary>Founded and raised to its last stage.</summary>
    public bool isFinishedHouse => buildingType == BuildingType.house && EvolveComplete;

    /// <summary>Founded and still rising through its stages.</summary>
    public bool isRisingHouse => HabitatComplete && !EvolveComplete;

    /// <summary>One coin of the foundation's price is paid; the sign follows when the coin lands.</summary>
    public void TakeFoundationCoin() => requiredGold--;

    /// <summary>A coin of the foundation lands: the sign shows what is left.</summary>
    public void ShowFoundationPrice() => SetText(txtReqGold, requiredGold);

    /// <summary>
    /// The foundation is paid: the house site stands founded at level 0 and asks for the first
    /// stage's wood after the cool-down.
    /// </summary>
    public void Found()
    {
        HabitatComplete = true;
        buildCanvas?.SetActive(false);
        Habitat?.SetActive(true);
        // The founded house now stands in the way: paths (the bots', the autopilot's) go round it.
        GameManager.instance?.surface?.BuildNavMesh();
        evolveCanvas?.SetActive(true);
        requiredFoodEvolve = stageWood;
        SetText(txtReqFruit, requiredFoodEvolve);
        delayEvolve();
        Prefs.SetInt(LevelKey(homeID), 0);
    }

    /// <summary>One log of the rising house is paid: the wood still needed drops, is shown and stored.</summary>
    public void TakeStageLog()
    {
        requiredWood--;
        SetText(txtReqGold, requiredWood);
        Prefs.SetInt(RequiredWoodKey(homeID), requiredWood);
    }

    /// <summary>A log of the rising house lands: the stage's share drops and the sign shows the wood left in this stage.</summary>
    public void ReceiveStageLog()
    {
        var q = stageWood;
        requiredFoodEvolve--;
        SetText(txtReqFruit, q == 0 ? requiredWood : requiredWood % q);
    }

    /// <summary>A stage is reached: the next stage's share is asked for after the cool-down and the level stored.</summary>
    public void BeginNextStage()
    {
        requiredFoodEvolve = stageWood;
        SetText(txtReqFruit, requiredFoodEvolve);
        AddLevel();
        delayEvolve();
    }

    /// <summary>The last stage is reached: the house is finished and its signs go.</summary>
    public void CompleteHouse()
    {
        EvolveComplete = true;
        evolveCanvas?.SetActive(false);
        AddLevel();
        buildCanvas?.SetActive(false);
    }

    /// <summary>A log of a feeding lands; true when it was the feeding's last.</summary>
    public bool ReceiveFeedingLog()
    {
        requiredFruitEvolved--;
        SetText(txtReqFruit, requiredFruitEvolved);
        return requiredFruitEvolved <= 0;
    }

    /// <summary>The feeding is done: the house is fed until it grows hungry again.</summary>
    public void EndFeeding()
    {
        evolveCanvas?.SetActive(false);
        canEat = false;
    }

    void AddLevel()
    {
        var key = LevelKey(homeID);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
    }
}
