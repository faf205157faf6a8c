/*
 * Records analytics calls in the order they arrive, so tests can compare names and parameters; the
 * two settings calls are ignored.
 */
using Norix;

namespace Axewood.Game.Tests;

/// <summary>Keeps every analytics event with its parameters.</summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    public readonly List<(string name, AnalyticsParameter[] parameters)> events = [];

    /// <summary>
    /// Built anew on each read, so a list taken earlier does not grow.
    /// </summary>
    public List<string> names => events.Select(e => e.name).ToList();

    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void SetSessionTimeoutDuration(TimeSpan timeout) { }
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => events.Add((name, parameters));
}
