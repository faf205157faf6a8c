namespace Norix;

/// <summary>
/// What the services stand on: the build settings a host provides and the platform pieces behind
/// each vendor service. The run owns one (<see cref="GameRun.services"/>), which the host sets up
/// before the first scene; the defaults are the desktop stand-ins, with no game-data server and
/// no vibrator.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>Base URL of the game-data server; null sends no reports.</summary>
    public string? gameDataUrl;

    public IFirebaseApp firebaseApp = new LocalFirebaseApp();
    public IRemoteConfig remoteConfig = new FileRemoteConfig(null);
    public IAnalytics analytics = new AnalyticsLogFile();
    public IAttribution attribution = new LocalAttribution();

    /// <summary>The ad networks; null uses the built-in adapters, which never fill.</summary>
    public IAds? applovin;
    public IAds? ironSource;
}
