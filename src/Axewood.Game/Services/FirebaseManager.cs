/*
 * Runs a one-way start-up chain and then serves as the game's gateway to the analytics service.
 * Init awaits the dependency check; only an Available answer leads on to the analytics settings,
 * the app_open event, the Remote Config defaults and the fetch. Whether the fetch succeeds or
 * fails, the chain ends by invoking FetchCompleteCallback and then starting TenjinManager, so a
 * listener must be attached before the fetch ends. The instance and the services it calls are held
 * by GameRun.current.
 */
using System.Globalization;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Starts the Firebase services (dependency check, analytics settings, Remote Config defaults,
/// fetch and activation, then attribution) and logs every analytics event of the game.
/// </summary>
public sealed class FirebaseManager
{
    const string eventAppOpen = "app_open";
    const string eventLevelEnd = "level_end";
    const string eventLogin = "login";
    const string parameterLevelName = "level_name";
    const string parameterSuccess = "success";

    /// <summary>
    /// Returned by ref so that the ??= in GetInstance stores the new manager in GameRun.current
    /// itself.
    /// </summary>
    internal static ref FirebaseManager? sharedInstance => ref GameRun.current.firebase;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool firebaseInitialized;

    /// <summary>Called once the fetch has finished, whether it succeeded or not.</summary>
    public Action? FetchCompleteCallback;

    /// <summary>
    /// True only while the dependency check is awaited, so a second Init cannot start a parallel
    /// one. It is cleared whatever the answer, so Init can be called again after a failed check.
    /// </summary>
    bool checking;

    public static FirebaseManager Instance => GetInstance();

    public static FirebaseManager GetInstance() => sharedInstance ??= new FirebaseManager();

    /// <summary>Starts the start-up sequence; the loading screen calls it at application start.</summary>
    public async void Init()
    {
        if (firebaseInitialized || checking) return;
        checking = true;
        // Nobody can await an async void method, so a throwing check is turned into a status here
        // instead of escaping.
        try
        {
            dependencyStatus = await GameRun.current.services.firebaseApp.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error($"FirebaseManager -> dependency check failed: {e.Message}");
            dependencyStatus = DependencyStatus.UnavailableOther;
        }
        checking = false;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error("FirebaseManager -> Could not resolve all Firebase dependencies: " + dependencyStatus);
            return;
        }
        InitializeFirebase();
    }

    void InitializeFirebase()
    {
        var analytics = GameRun.current.services.analytics;
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        // Set before the fetch starts, so LogAnalyticsEvent already accepts events while Remote
        // Config is still loading.
        firebaseInitialized = true;
        analytics.LogEvent(eventAppOpen);
        InitializeRemoteConfigData();
    }

    void InitializeRemoteConfigData()
    {
        _ = GameRun.current.services.remoteConfig.SetDefaultsAsync(TagManager.Defaults());
        _ = FetchDataAsync();
    }

    public async Task FetchDataAsync()
    {
        Task fetch;
        try
        {
            fetch = GameRun.current.services.remoteConfig.FetchAsync(TimeSpan.Zero);
            await fetch;
        }
        catch (Exception e)
        {
            // A throw from the call itself and a faulted task both end as a failed task, so
            // FetchComplete runs either way.
            fetch = Task.FromException(e);
        }
        FetchComplete(fetch);
    }

    void FetchComplete(Task fetch)
    {
        // After a failed fetch nothing is activated, and GetValue keeps answering from the earlier
        // values or the defaults.
        if (fetch.IsCompletedSuccessfully)
        {
            var remoteConfig = GameRun.current.services.remoteConfig;
            _ = remoteConfig.ActivateAsync();
            // Checked after the activation, so that GetValue reads the values just fetched.
            if (TagManager.NotWholeNumbers(remoteConfig.GetValue) is { } notWhole) Log.Warning("Remote Config: " + notWhole);
        }
        RemoteConfigFetchComplete();
    }

    void RemoteConfigFetchComplete()
    {
        FetchCompleteCallback?.Invoke();
        TenjinManager.GetInstance().Init();
    }

    /// <summary>Logs an event with every "." of its name made "_"; dropped until Firebase has started.</summary>
    public void LogAnalyticsEvent(string eventName)
    {
        if (!firebaseInitialized) return;
        GameRun.current.services.analytics.LogEvent(Rewrite(eventName));
    }

    public void LogAnalyticsEvent(string eventName, string paramName, string paramValue)
    {
        if (!firebaseInitialized) return;
        // The value is rewritten too: "1.5" is logged as "1_5".
        GameRun.current.services.analytics.LogEvent(Rewrite(eventName), new AnalyticsParameter(Rewrite(paramName), Rewrite(paramValue)));
    }

    /// <summary>Reported even before start-up: the attribution window is short and must not lose a step.</summary>
    public void Analytics_ConversionValueUpdated(int conversionValue) =>
        GameRun.current.services.analytics.LogEvent("conversion_value_updated", new AnalyticsParameter("Conversion_Value", conversionValue));

    public void Analytics_LevelFinished(int levelCounter) => LevelEnd(levelCounter, "Success", "level_finished_");

    public void Analytics_LevelFailed(int levelCounter) => LevelEnd(levelCounter, "Fail", "level_failed_");

    public void Analytics_Login() => GameRun.current.services.analytics.LogEvent(eventLogin);

    /// <summary>
    /// Logs two events: level 12 finished gives level_end with level_name "12" and success
    /// "Success", then level_finished_12. Unlike LogAnalyticsEvent, it does not wait for
    /// firebaseInitialized.
    /// </summary>
    static void LevelEnd(int levelCounter, string result, string prefix)
    {
        var analytics = GameRun.current.services.analytics;
        analytics.LogEvent(eventLevelEnd, new AnalyticsParameter(parameterLevelName, levelCounter.ToString(CultureInfo.InvariantCulture)), new AnalyticsParameter(parameterSuccess, result));
        analytics.LogEvent(prefix + levelCounter);
    }

    static string Rewrite(string text) => text.Replace('.', '_');
}
