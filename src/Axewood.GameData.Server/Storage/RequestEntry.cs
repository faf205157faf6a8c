namespace Axewood.GameData.Server.Storage;

/// <summary>One line of the request log: when, which table, which device, the answer and a few words of our own.</summary>
public sealed record RequestEntry(long receivedAt, string? table, string? udid, int status, string detail);
