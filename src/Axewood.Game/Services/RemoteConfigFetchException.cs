namespace Norix;

/// <summary>Why a remote configuration fetch failed.</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
