using Axewood.Engine;

/// <summary>A milestone row of the worlds panel: clear 3, 6 or 9 levels of a world, with a bar and the rewards shown.</summary>
public class WorldProgressItem : Behaviour
{
    public WorldItem? myWorld;
    public Text? txtClearLevel;
    public Text? txtProgress;
    public Text? txtRewardAmount1;
    public Text? txtRewardAmount2;
    public Image? imgItem1;
    public Image? imgItem2;
    public Image? imgFillImage;
    public Button? btnClick;
    public GameObject? clamiedImg;
    public int rewardAmount1;
    public int rewardAmount2;
    public int clearedRoom;
    public int currentProgress;
    public int targetProgress;
    public float fillValue;
    public int worldId;
    public int progressId;
    public int currentLevel;

    public void init(WorldItem world, int WorldId, int ProgressId, int CurrentLevel, int reward1)
    {
        myWorld = world;
        worldId = WorldId;
        progressId = ProgressId;
        currentLevel = CurrentLevel;
        // The rewards are shown, never given: the row's press only leaves a line in the log.
        btnClick?.onClick.AddListener(() => Log.Info($"Worlds: milestone {progressId} of world {worldId} pressed"));
        rewardAmount1 = reward1;
        txtRewardAmount1?.text = rewardAmount1.ToString();
        txtRewardAmount2?.text = rewardAmount2.ToString();
        var counted = CurrentLevel - GameManager.levelsPerWorld * WorldId;
        targetProgress = 3 * (ProgressId + 1);
        currentProgress = Math.Clamp(counted, 0, targetProgress);
        if (counted < targetProgress) clamiedImg?.SetActive(false);
        txtProgress?.text = "PROGRESS " + currentProgress + "/" + targetProgress;
        fillValue = (float)currentProgress / targetProgress;
        if (imgFillImage != null) imgFillImage.fillAmount = fillValue;
        clearedRoom = ProgressId;
    }
}
