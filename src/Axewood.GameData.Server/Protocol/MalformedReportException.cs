namespace Axewood.GameData.Server.Protocol;

/// <summary>A report that does not have the protocol's shape. The message names only what was expected, never what came.</summary>
public sealed class MalformedReportException(string message) : Exception(message);
