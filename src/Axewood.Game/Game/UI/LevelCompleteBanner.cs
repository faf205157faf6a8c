using System.Numerics;
using Axewood.Engine;

/// <summary>
/// The moment after a level: the next load of the scene opens under a bright flash that clears,
/// with the level-complete title and the coins it paid popping in over the view, then fading.
/// </summary>
public class LevelCompleteBanner : Behaviour
{
    // The completion reloads the scene: what to announce waits in the run for the next load.
    static ref int? pendingReward => ref GameRun.current.pendingReward;

    public Image? flash;
    public GameObject? banner;
    public GameObject? rewardRow;
    public Text? txtReward;
    public Text? txtTitle;

    /// <summary>Room round the words inside the band, in canvas units.</summary>
    public float padding = 40;

    public float flashSeconds = 0.6f;
    public float popSeconds = 0.25f;
    public float showSeconds = 2.4f;
    public float fadeSeconds = 0.5f;

    Graphic[] graphics = [];
    float[] alphas = [];
    float shownFor;

    /// <summary>Called as the level completes, with the coins it paid (0 for none).</summary>
    public static void Announce(int reward) => pendingReward = reward;

    protected override void Start()
    {
        if (pendingReward is not { } reward)
        {
            gameObject.SetActive(false);
            return;
        }
        pendingReward = null;
        if (GameManager.instance is { player: { } player } game) Spawn.Effect(game.confettiFX, player.transform.position + new Vector3(0, 3, 0), 3);
        rewardRow?.SetActive(reward > 0);
        txtReward?.text = "+" + reward;
        FitToWords(reward > 0);
        graphics = banner?.GetComponentsInChildren<Graphic>() ?? [];
        alphas = [.. graphics.Select(g => g.color.a)];
        Show(0);
    }

    /// <summary>
    /// The band as wide as its title (within the safe area, the title drawn smaller where it would
    /// not fit) and as tall as the title and, when there is one, the reward row.
    /// </summary>
    void FitToWords(bool withReward)
    {
        if (banner?.GetComponent<RectTransform>() is not { } band || txtTitle == null) return;
        var room = band.transform.parent?.gameObject.GetComponent<RectTransform>()?.rect.width ?? band.sizeDelta.X;
        var widest = MathF.Max(padding * 4, room - padding * 2);
        var title = txtTitle.rectTransform;
        var words = TextMetrics.Width(txtTitle.text, txtTitle.fontSize);
        var rowRect = rewardRow?.GetComponent<RectTransform>();
        var row = rowRect?.sizeDelta ?? Vector2.Zero;
        rowRect?.anchoredPosition = new Vector2(0, padding / 2);
        var width = MathF.Min(widest, MathF.Max(words, withReward ? row.X : 0) + padding * 2);
        if (words > width - padding * 2) txtTitle.fontSize *= (width - padding * 2) / words;
        var titleHeight = txtTitle.fontSize * 1.3f;
        title.sizeDelta = new Vector2(width - padding * 2, titleHeight);
        title.anchoredPosition = new Vector2(0, -padding / 2);
        band.sizeDelta = new Vector2(width, padding + titleHeight + (withReward ? row.Y : 0));
    }

    protected override void Update()
    {
        shownFor += Time.deltaTime;
        if (shownFor >= showSeconds)
        {
            gameObject.SetActive(false);
            return;
        }
        Show(shownFor);
    }

    void Show(float t)
    {
        if (flash != null) flash.color = flash.color with { a = MathF.Max(0, 1 - t / flashSeconds) * 0.85f };
        if (banner == null) return;
        // Pops in larger than its size, settles, and fades out at the end.
        var pop = t < popSeconds ? 1.4f - 0.4f * (t / popSeconds) : 1;
        banner.transform.localScale = new Vector3(pop, pop, 1);
        var fade = Math.Clamp((showSeconds - t) / fadeSeconds, 0, 1);
        for (var i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color with { a = alphas[i] * fade };
    }
}
