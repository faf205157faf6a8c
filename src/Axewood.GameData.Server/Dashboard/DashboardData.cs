namespace Axewood.GameData.Server.Dashboard;

/// <summary>Everything the dashboard page shows, read from the database in one go.</summary>
public sealed record DashboardData(
    long generatedAt,
    DashboardTotals totals,
    IReadOnlyList<SessionRow> sessions,
    IReadOnlyList<LevelPoint> levels,
    IReadOnlyList<EnemyClassRow> enemies,
    IReadOnlyList<AdFunnelRow> ads,
    IReadOnlyList<RequestRow> requests);

public sealed record DashboardTotals(long devices, long sessions, long reports, long refused);

/// <summary>A play start (the status snapshot) and what its battle reports told after it.</summary>
public sealed record SessionRow(string udid, long session, long receivedAt, string language, string model, string appVersion,
    long? levelReached, long battleReports);

/// <summary>A level-up report: the level counter a device reached, and when it arrived.</summary>
public sealed record LevelPoint(long receivedAt, string udid, long session, long level);

/// <summary>Battle reports by the class of enemy the report names: counted touches and deaths.</summary>
public sealed record EnemyClassRow(string enemyClass, long counted, long died);

/// <summary>How many ad reports of a kind carried each step's flag.</summary>
public sealed record AdFunnelRow(string kind, long requested, long loaded, long failed, long shown, long closed, long clicked, long completed);

public sealed record RequestRow(long receivedAt, string? table, string? udid, long status, string detail);
