using System.Collections;
using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// A spot where a golden tree rises in exchange for an interstitial ad. While an interstitial is
/// ready a seed shows; bumping into the spot shows the ad, and when it closes the golden tree rises
/// out of the ground. Once the golden tree is felled the spot grows ready again after the remotely
/// configured delay.
/// </summary>
public class AdRewardTree : Behaviour
{
    public Template? rewardTreeTemplate;
    public GameObject? collider;
    public float treePosY = -85;
    public GameObject? treeIns;
    public GameObject? adReadySeed;
    public bool isGenerated;
    public bool adAvailable;

    public const float turnSeconds = 1.5f, riseSeconds = 1.85f;

    TreeController? grownTree;

    protected override void Awake()
    {
        MobileAdsManager.GetInstance().onInterstitialAdStatusChanged += InterstitialAdStatusChanged;
        collider?.SetActive(false);
    }

    /// <summary>An interstitial that loaded before this scene started was announced before the spot existed: ask.</summary>
    protected override void Start() => InterstitialAdStatusChanged(MobileAdsManager.GetInstance().IsInterstitialAdAvialable());

    protected override void OnDestroy()
    {
        MobileAdsManager.GetInstance().onInterstitialAdStatusChanged -= InterstitialAdStatusChanged;
        if (grownTree != null) grownTree.OnFarmComplete -= OnFarmComplete;
    }

    public void InterstitialAdStatusChanged(bool available)
    {
        adAvailable = available;
        ShowAdReadySeed();
    }

    public void ShowAdReadySeed()
    {
        Log.Info($"ad reward tree: ad available {adAvailable}, generated {isGenerated}");
        adReadySeed?.SetActive(adAvailable && !isGenerated);
    }

    /// <summary>A bump into the spot: shows the interstitial when one is ready; the spot is used either way.</summary>
    public void GenerateTree()
    {
        if (isGenerated) return;
        isGenerated = true;
        var ads = MobileAdsManager.GetInstance();
        if (!ads.IsInterstitialAdAvialable()) return;
        var network = Networking.getInstance();
        network.video_ad_source = "AdRewardTree";
        network.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, network.video_ad_source, false);
        ads.ShowInterstitial(AdCompleteCallBack);
    }

    public void AdCompleteCallBack()
    {
        SoundManager.Play(SoundManager.sharedInstance?.goldenTreeSpawnSFX);
        var axe = GameManager.instance?.playerCon?.axeCollider;
        axe?.SetActive(false);
        collider?.SetActive(false);
        if (Wiring.Require(rewardTreeTemplate) is not { } template) return;
        var marker = collider != null ? collider.transform.localPosition : Vector3.Zero;
        var tree = template.Instantiate(transform);
        treeIns = tree;
        tree.transform.localPosition = new Vector3(marker.X, treePosY, marker.Z);
        tree.transform.TweenRotate(new Vector3(0, 180, 0), turnSeconds);
        tree.transform.TweenLocalMoveY(marker.Y + 5, riseSeconds).OnComplete(() => axe?.SetActive(true));
        tree.transform.localScale = Vector3.One;
        grownTree = tree.GetComponent<TreeController>();
        if (grownTree != null) grownTree.OnFarmComplete += OnFarmComplete;
    }

    public void OnFarmComplete()
    {
        if (GameManager.instance?.playerCon?.anim is { } anim)
        {
            anim.SetBool("chop360", false);
            anim.speed = 1;
        }
        StartCoroutine(ActivateTreeCollider());
        Log.Info("golden tree harvested");
        if (grownTree != null) grownTree.OnFarmComplete -= OnFarmComplete;
        grownTree = null;
    }

    IEnumerator ActivateTreeCollider()
    {
        adReadySeed?.SetActive(false);
        yield return new WaitForSeconds(TagManager.GetAdTreeRegenerateTime());
        // The felled golden tree makes room for the next one.
        DestroyRewardTree();
        collider?.SetActive(true);
        isGenerated = false;
        ShowAdReadySeed();
    }

    public void DestroyRewardTree() => treeIns?.Destroy();
}
