using Axewood.Engine;

/// <summary>
/// Tells the player, over the game, when progress is not reaching the disk (full, read-only or
/// failing), and asks the store to try again every few seconds until it does.
/// </summary>
public class SaveNotice : Behaviour
{
    /// <summary>Seconds between tries while the disk refuses writes.</summary>
    public const float retrySeconds = 3;

    public GameObject? panel;
    public Text? txtReason;

    float nextRetry;

    protected override void Update()
    {
        var reason = Prefs.unsavedReason;
        if (reason != null && Time.unscaledTime >= nextRetry)
        {
            nextRetry = Time.unscaledTime + retrySeconds;
            Prefs.RetrySaving();
            reason = Prefs.unsavedReason;
        }
        if (txtReason != null && reason != null) txtReason.text = reason;
        if (panel != null && panel.activeSelf != (reason != null)) panel.SetActive(reason != null);
    }
}
