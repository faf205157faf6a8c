namespace Axewood.GameData.Server.Dashboard;

/// <summary>A line of the request log, newest first.</summary>
public sealed record RequestRow(long receivedAt, string? table, string? udid, long status, string detail);
