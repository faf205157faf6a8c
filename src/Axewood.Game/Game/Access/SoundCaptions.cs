using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// With captions on, each warning sound (<see cref="WarningSound"/>) shows for a moment as a word
/// with an arrow at the screen's edge, on the side it came from, so a bark, a shot or a bomb out of
/// sight is seen as well as heard.
/// </summary>
public class SoundCaptions : Behaviour
{
    public const float seconds = 1.6f;

    /// <summary>The markers, used in turn; each has an arrow pointing up and a word.</summary>
    public RectTransform[] markers = [];
    public Image[] arrows = [];
    public Text[] words = [];

    readonly (Vector3 source, float left)[] shown = new (Vector3, float)[8];
    int next;

    protected override void Awake()
    {
        WarningSound.played += Caption;
        foreach (var marker in markers) marker.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => WarningSound.played -= Caption;

    public static string Words(WarningSound.Kind kind) => kind switch
    {
        WarningSound.Kind.Bark => "GROWL",
        WarningSound.Kind.SniperShot => "SNIPER SHOT",
        _ => "BOMB THROWN",
    };

    void Caption(WarningSound.Kind kind, Vector3 source)
    {
        if (AccessSettings.captions.value == 0 || markers.Length == 0) return;
        var i = next;
        next = (next + 1) % markers.Length;
        shown[i] = (source, seconds);
        words[i].text = LocalizationManager.getInstance().getLocalizedString(Words(kind));
        markers[i].gameObject.SetActive(true);
        Place(i);
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < markers.Length; i++)
        {
            if (!markers[i].gameObject.activeSelf) continue;
            shown[i].left -= Time.unscaledDeltaTime;
            if (shown[i].left <= 0) markers[i].gameObject.SetActive(false);
            else Place(i);
        }
    }

    void Place(int i)
    {
        if (Camera.main is not { } camera) return;
        var marker = markers[i];
        marker.transform.localScale = new Vector3(AccessSettings.interfaceZoom, AccessSettings.interfaceZoom, 1);
        var r = marker.screenRect;
        var (place, direction) = ScreenEdge.Towards(camera.WorldToScreenPoint(shown[i].source), MathF.Max(r.width, r.height) / 2);
        marker.transform.position = new Vector3(place, 0);
        arrows[i].transform.localEulerAngles = new Vector3(0, 0, ScreenEdge.ArrowDegrees(direction));
    }
}
