namespace Axewood.Files;

/// <summary>A file the game will not open as it is (not a regular file, too large, a link); the message says why in one line.</summary>
public sealed class RefusedFileException(string message) : IOException(message);
