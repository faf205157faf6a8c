namespace Axewood.GameData.Server.Dashboard;

/// <summary>A play start (the status snapshot) and what its battle reports told after it.</summary>
public sealed record SessionRow(string udid, long session, long receivedAt, string language, string model, string appVersion,
    long? levelReached, long battleReports);
