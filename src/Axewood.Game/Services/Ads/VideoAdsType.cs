namespace Norix;

/// <summary>The kinds of ad the orchestration can run; there is no value 2.</summary>
public enum VideoAdsType
{
    VA_None = 0,
    VA_AdMob = 1,
    VA_FaceBookAds = 3,
    VA_FaceBookAds_Interstitial = 4,
    VA_Admob_Interstitial = 5,
    VA_IrnSrc = 6,
    VA_IrnSrc_Interstitial = 7,
    VA_Applovin_Rewarded = 8,
    VA_Applovin_Interstitial = 9,
}
