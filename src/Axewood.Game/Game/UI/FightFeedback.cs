using Axewood.Engine;

/// <summary>
/// A fight on screen: a red edge that flares and fades when the woodcutter is hurt (fainter or
/// none when the player turned flashes down), and at his
/// death the world dimming under a line that says what happened, before the level starts again.
/// </summary>
public class FightFeedback : Behaviour
{
    public static FightFeedback? instance
    {
        get => GameRun.current.fightFeedback;
        set => GameRun.current.fightFeedback = value;
    }

    public Image? hurtEdge;
    public Image? deathDim;
    public Text? deathLine;

    public const float edgeSeconds = 0.45f;
    public const float dimSeconds = 0.5f;
    public const float dimAlpha = 0.6f;

    /// <summary>The line comes up a moment after the screen starts to dim, while he falls.</summary>
    public const float lineDelay = 0.2f;

    float sinceHurt = float.PositiveInfinity;
    float sinceDeath = float.NegativeInfinity;

    protected override void Awake() => instance = this;

    protected override void Start() => Show();

    public void Hurt()
    {
        sinceHurt = 0;
        Show();
    }

    public void Died()
    {
        sinceDeath = 0;
        Show();
    }

    public bool dying => sinceDeath >= 0;

    protected override void Update()
    {
        if (float.IsFinite(sinceHurt)) sinceHurt += Time.deltaTime;
        if (dying) sinceDeath += Time.deltaTime;
        Show();
    }

    void Show()
    {
        Fade(hurtEdge, MathF.Max(0, 1 - sinceHurt / edgeSeconds) * AccessSettings.motionShare);
        Fade(deathDim, dying ? dimAlpha * MathF.Min(1, sinceDeath / dimSeconds) : 0);
        Fade(deathLine, dying ? Math.Clamp((sinceDeath - lineDelay) / dimSeconds, 0, 1) : 0);
    }

    static void Fade(Graphic? graphic, float alpha)
    {
        if (graphic == null) return;
        graphic.color = graphic.color with { a = alpha };
        if (graphic.gameObject.activeSelf != alpha > 0) graphic.gameObject.SetActive(alpha > 0);
    }
}
