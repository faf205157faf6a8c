namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>An experiment with the figures of each of its cohorts.</summary>
public sealed record ExperimentView(string name, string key, long startedAt, long? endedAt, IReadOnlyList<CohortFigures> cohorts);
