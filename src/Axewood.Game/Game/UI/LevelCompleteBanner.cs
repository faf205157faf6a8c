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
        graphics = banner?.GetComponentsInChildren<Graphic>() ?? [];
        alphas = [.. graphics.Select(g => g.color.a)];
        Show(0);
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
