using Axewood.Engine;
using Norix;

/// <summary>
/// What the level asks of the player, under the HUD's top band: walk through the portal, and when
/// the next reward of coins comes (at every third level), in the device language.
/// </summary>
public class LevelGoal : Behaviour
{
    public Text? goal;
    public Text? reward;

    public const string goalKey = "Goal: walk through the portal";

    /// <summary>The reward line by how many levels after this one it comes.</summary>
    public static readonly string[] rewardKeys = ["Reward at the end of this level", "Reward in 2 levels", "Reward in 3 levels"];

    protected override void Start()
    {
        if (GameManager.instance is not { destroyed: false } game) return;
        var texts = LocalizationManager.getInstance();
        goal?.text = texts.getLocalizedString(goalKey);
        var later = GameManager.LevelsToReward(game.gameLevel, GameManager.bestLevel);
        if (reward == null) return;
        reward.gameObject.SetActive(later != null);
        if (later is { } k) reward.text = texts.getLocalizedString(rewardKeys[k]);
    }
}
