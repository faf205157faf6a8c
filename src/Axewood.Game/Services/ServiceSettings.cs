
namespace Norix;

/// <summary>
/// What the services stand on: the build settings a host provides and the platform pieces behind
/// each vendor service. The host sets these before the first scene; the defaults are the desktop
/// stand-ins, with no game-data server and no vibrator.
/// </summary>
public static class ServiceSettings
{
    /// <summary>Base URL of the game-data server; null sends no reports.</summary>
    public static string? gameDataUrl;

    public static IFirebaseApp firebaseApp = new LocalFirebaseApp();
    public static IRemoteConfig remoteConfig = new FileRemoteConfig(null);
    public static IAnalytics analytics = new AnalyticsLogFile();
    public static IAttribution attribution = new LocalAttribution();

    /// <summary>The ad networks; null uses the built-in adapters, which never fill.</summary>
    public static IAds? applovin;
    public static IAds? ironSource;


    /// <summary>Forgets every service of the run, for a fresh run in the same process (tests).</summary>
    internal static void Reset()
    {
        gameDataUrl = null;
        firebaseApp = new LocalFirebaseApp();
        remoteConfig = new FileRemoteConfig(null);
        analytics = new AnalyticsLogFile();
        attribution = new LocalAttribution();
        applovin = ironSource = null;
        FirebaseManager.sharedInstance = null;
        Networking.sharedInstance = null;
        FacebookManager.Reset();
        MobileAdsManager.Reset();
        AdViewer.Reset();
        LocalizationManager.Reset();
        TenjinManager.Reset();
        VideoAdsManager.Reset();
        ApplovinController.Reset();
        IrnSrcController.Reset();
        TagManager.adOrderList = [];
        HapticController.HapticEnabled = true;
        GameManager.woodCounter = 0;
        GameManager.botType = 0;
    }
}
