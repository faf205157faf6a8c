namespace Axewood.GameData.Server.Dashboard;

/// <summary>The counts at the top of the page.</summary>
public sealed record DashboardTotals(long devices, long sessions, long reports, long refused);
