namespace Axewood.GameData.Server.Dashboard;

/// <summary>A level-up report: the level counter a device reached, and when it arrived.</summary>
public sealed record LevelPoint(long receivedAt, string udid, long session, long level);
