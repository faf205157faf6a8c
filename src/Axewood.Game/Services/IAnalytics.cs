namespace Norix;

/// <summary>Firebase Analytics as the game uses it.</summary>
public interface IAnalytics
{
    void SetAnalyticsCollectionEnabled(bool enabled);
    void SetSessionTimeoutDuration(TimeSpan timeout);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
