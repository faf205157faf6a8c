using System.Globalization;
using Axewood.Engine;

/// <summary>
/// A countdown ring: the remaining time as hours, minutes and seconds, a bar filled with the
/// elapsed share of the period, and its state kept across restarts. It runs two periods; after
/// the second it reads "Done".
/// </summary>
public class RadialProgress : Behaviour
{
    public Text? ProgressIndicator;
    public Image? LoadingBar;
    public float elapsedTime;
    public float currentTime;
    public float time_ = 90;
    public bool done;

    public const string currentTimeKey = StoreKeys.countdownCurrentTime;
    public const string elapsedTimeKey = StoreKeys.countdownElapsedTime;

    bool restored;

    protected override void Start()
    {
        elapsedTime = Prefs.GetFloat(elapsedTimeKey);
        currentTime = Prefs.GetFloat(currentTimeKey);
        if (currentTime <= 0) currentTime = time_;
        restored = true;
    }

    protected override void Update()
    {
        if (currentTime > 0)
        {
            currentTime -= Time.deltaTime;
            elapsedTime += Time.deltaTime;
            var t = currentTime;
            var hours = (int)(t / 3600 % 24);
            var minutes = (int)(t / 60 % 60);
            var seconds = (int)(t % 60);
            ProgressIndicator?.text = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", hours, minutes, seconds);
        }
        else
        {
            if (!done)
            {
                done = true;
                elapsedTime = 0;
                currentTime = time_;
            }
            ProgressIndicator?.text = "Done";
        }
        if (LoadingBar != null) LoadingBar.fillAmount = elapsedTime / time_;
    }

    protected override void OnApplicationQuit() => Store();

    // A ring on a panel that closes keeps what it counted, as it would at quitting.
    protected override void OnDisable() => Store();

    void Store()
    {
        if (!restored) return;
        Prefs.SetFloat(currentTimeKey, currentTime);
        Prefs.SetFloat(elapsedTimeKey, elapsedTime);
    }
}
