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
