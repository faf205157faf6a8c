using Axewood.Engine;

namespace Norix;

/// <summary>
/// The loading panel of the first scene start of a run: starts the services, ticks its bar on a
/// fixed timetable for three seconds, then removes the panel. Later loads remove it at once.
/// </summary>
public class GameLoader : Behaviour
{
    public static GameLoader? Instance
    {
        get => GameRun.current.loader;
        set => GameRun.current.loader = value;
    }

    /// <summary>Set once the first loading of the run has finished; survives scene loads.</summary>
    public static bool loadCompleted
    {
        get => GameRun.current.loadCompleted;
        set => GameRun.current.loadCompleted = value;
    }

    public string[] texts = ["Loading", "Loading.", "Loading..", "Loading..."];
    public byte currentTextIndex;
    public Text? loadingText;
    public Image? progressBarImg;
    public float totalTimeElapsed;
    public float elapsed;
    public float elapsedLimit;
    public float maxProgress;
    public float progressStep;

    readonly WaitForSeconds time = new(0.2f);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        StartCoroutine(InitializeStuff());
        if (loadCompleted) CloseLoadingPanel();
        progressStep = 0.1f;
        elapsedLimit = 0.25f;
        maxProgress = 0.9f;
    }

    public System.Collections.IEnumerator InitializeStuff()
    {
        FirebaseManager.GetInstance().Init();
        VideoAdsManager.Instance?.Init();
        yield return time;
    }

    protected override void Update()
    {
        if (!loadCompleted)
        {
            totalTimeElapsed += Time.deltaTime;
            if (totalTimeElapsed >= 3.0f) OnLoadingCompleted();
        }
        elapsed += Time.deltaTime;
        if (elapsed >= elapsedLimit)
        {
            elapsed = 0;
            elapsedLimit += 0.1f;
            UpdateLoadingUI((progressBarImg?.fillAmount ?? 0) + progressStep);
        }
    }

    public void UpdateLoadingUI(float progress)
    {
        if (progressBarImg == null || progressBarImg.fillAmount >= maxProgress) return;
        progressBarImg.fillAmount = Math.Min(progress, 1);
        if (loadingText == null) return;
        // Whole percent, cut down; the nudge keeps 0.7 from reading as 69.
        var percent = (int)MathF.Floor(progressBarImg.fillAmount * 100 + 1e-3f);
        loadingText.text = LocalizationManager.getInstance().InScreenOrder(texts[currentTextIndex], " ", percent + "%");
        currentTextIndex = (byte)((currentTextIndex + 1) % texts.Length);
    }

    public void OnLoadingCompleted()
    {
        if (loadCompleted) return;
        loadCompleted = true;
        UpdateLoadingUI(1);
        Invoke(nameof(CloseLoadingPanel), 0.2f);
    }

    public void CloseLoadingPanel() => (transform.parent ?? transform).gameObject.Destroy();

    public void OpenLoadingPanel() => (transform.parent ?? transform).gameObject.SetActive(true);
}
