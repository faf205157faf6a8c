namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>Everything the settings page shows: every setting, the experiments with their cohorts, and the latest changes.</summary>
public sealed record RemoteConfigView(long generatedAt, IReadOnlyList<SettingRow> settings, IReadOnlyList<ExperimentView> experiments, IReadOnlyList<HistoryRow> history);
