namespace Axewood.Engine;

/// <summary>A required scene reference was never set; thrown by debug builds only.</summary>
public sealed class MissingReferenceException(string name) : Exception(name + " is not wired");
