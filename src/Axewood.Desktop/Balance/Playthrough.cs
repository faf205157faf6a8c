namespace Axewood.Desktop.Balance;

/// <summary>A finished playthrough: which configuration it played, from which seed, and what it recorded.</summary>
public sealed record Playthrough(string Configuration, int Seed, Timeline Timeline);
