using System.Collections;

namespace Norix;

/// <summary>The AppLovin adapter: the one the ad orchestration asks for rewarded and interstitial ads.</summary>
public sealed class ApplovinController : UnfilledAdNetwork<ApplovinController>
{
    public void InitBannerAd() { }
    public void LoadBanner(string adUnit) { }

    /// <summary>Hands an SDK callback to the main thread at the next frame.</summary>
    public IEnumerator RunPostUpdate(Action method)
    {
        yield return null;
        method();
    }

    public IEnumerator RunPostUpdate(Action<bool> method, bool param)
    {
        yield return null;
        method(param);
    }
}
