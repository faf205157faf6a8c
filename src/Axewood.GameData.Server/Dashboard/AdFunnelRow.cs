namespace Axewood.GameData.Server.Dashboard;

/// <summary>How many ad reports of a kind carried each step's flag.</summary>
public sealed record AdFunnelRow(string kind, long requested, long loaded, long failed, long shown, long closed, long clicked, long completed);
