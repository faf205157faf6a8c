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

    /// <summary>The stage a complete house stands at; its level is stored as this.</summary>
    public const int lastStage = 4;

    /// <summary>One coin of the foundation's price is paid; the sign follows when the coin lands.</summary>
    public void TakeFoundationCoin() => requiredGold--;

    /// <summary>
    /// A coin of the foundation lands: the sign shows what is left, and once nothing is, the house
    /// stands founded. True when this coin founded it (every coin landing at or below zero does).
    /// </summary>
    public bool LandFoundationCoin()
    {
        SetText(txtReqGold, requiredGold);
        if (requiredGold > 0) return false;
        if (buildStages.Length > 0) buildStages[0].SetActive(true);
        Found();
        return true;
    }

    /// <summary>
    /// The foundation is paid: the house site stands founded at level 0 and asks for the first
    /// stage's wood after the cool-down.
    /// </summary>
    void Found()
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

    /// <summary>
    /// A log of the rising house lands: the stage's share drops and the sign shows the wood left in
    /// this stage; then the stages the wood still needed has reached rise, in order: stage 1 at
    /// three quarters of the whole, 2 at half, 3 at a quarter, the last (complete) at nothing.
    /// Answers the stages risen, none most of the time, several only for a house of under four wood.
    /// </summary>
    public List<int> LandStageLog()
    {
        var q = stageWood;
        requiredFoodEvolve--;
        SetText(txtReqFruit, q == 0 ? requiredWood : requiredWood % q);
        var risen = new List<int>();
        for (var stage = 1; stage < lastStage; stage++)
        {
            if (requiredWood != requiredWoodTotal * (lastStage - stage) / lastStage) continue;
            ShowStage(stage);
            BeginNextStage();
            risen.Add(stage);
        }
        if (requiredWood <= 0)
        {
            ShowStage(lastStage);
            CompleteHouse();
            risen.Add(lastStage);
        }
        return risen;
    }

    /// <summary>A stage is reached: the next stage's share is asked for after the cool-down and the level stored.</summary>
    void BeginNextStage()
    {
        requiredFoodEvolve = stageWood;
        SetText(txtReqFruit, requiredFoodEvolve);
        AddLevel();
        delayEvolve();
    }

    /// <summary>The last stage is reached: the house is finished and its signs go.</summary>
    void CompleteHouse()
    {
        EvolveComplete = true;
        evolveCanvas?.SetActive(false);
        AddLevel();
        buildCanvas?.SetActive(false);
    }

    /// <summary>A log of a feeding lands; true when it was the feeding's last, and the house is fed until it grows hungry again.</summary>
    public bool LandFeedingLog()
    {
        requiredFruitEvolved--;
        SetText(txtReqFruit, requiredFruitEvolved);
        if (requiredFruitEvolved > 0) return false;
        evolveCanvas?.SetActive(false);
        canEat = false;
        return true;
    }

    /// <summary>Fires a trigger ("Attack" as wood is paid, "Idle" as it lands or the player leaves) on every stage's state machine.</summary>
    public void FireStages(string trigger)
    {
        for (var i = 0; i <= lastStage && i < buildStages.Length; i++) buildStages[i].GetComponent<Animator>()?.SetTrigger(trigger);
    }

    /// <summary>The stage object of a stage stands in place of the one before.</summary>
    void ShowStage(int stage)
    {
        if (stage >= buildStages.Length) return;
        buildStages[stage].SetActive(true);
        buildStages[stage - 1].SetActive(false);
    }

    void AddLevel()
    {
        var key = LevelKey(homeID);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
    }
}
