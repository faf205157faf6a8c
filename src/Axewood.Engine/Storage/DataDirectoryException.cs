namespace Axewood.Engine;

/// <summary>A data directory the game cannot use, with the reason in words a player can act on.</summary>
public sealed class DataDirectoryException(string dataDirectory, string reason)
    : Exception($"Cannot use the data directory {dataDirectory}: {reason.TrimEnd('.')}.");
