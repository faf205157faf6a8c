namespace Axewood.GameData.Server.Protocol;

/// <summary>What a report field may hold.</summary>
public enum FieldKind
{
    /// <summary>A whole number (a count, a Unix time, an id), kept as a 64-bit integer.</summary>
    Integer,
    /// <summary>A 0/1 flag of an ad step or a battle outcome.</summary>
    Flag,
    /// <summary>Free text (a version, a device model); printable, of bounded length.</summary>
    Text,
    /// <summary>The session table's data: its own fields as delimited pairs.</summary>
    Pairs,
}
