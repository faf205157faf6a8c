namespace Norix;

/// <summary>
/// Identifiers the ad networks need. The filled ones belong to the maker's ad accounts and are
/// build settings; the values here are placeholders of the right form for the desktop build.
/// </summary>
public static class AdPlacement
{
    public const string applovin_default_rewarded_key = "0a1b2c3d4e5f6a7b";
    public const string applovin_default_interstitial_key = "7b6a5f4e3d2c1b0a";
    public const string applovin_app_key = "AxewoodDesktopPlaceholderSdkKey000000000000000000000000000000000000000000000000000000";
    public const string applovin_default_banner_key = "";
    public const string ironsrc_app_key = "0a1b2c3d4";
    public const string ironsrc_default_interstitialKey = "DefaultInterstitial";
    public const string ironsrc_default_rewardedKey = "DefaultRewardedVideo";
    public const string admob_app_id = "ca-app-pub-0000000000000000~0000000000";
}
