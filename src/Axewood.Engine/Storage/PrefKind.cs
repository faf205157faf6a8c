namespace Axewood.Engine;

/// <summary>The three kinds of stored value.</summary>
public enum PrefKind { Int, Float, String }
