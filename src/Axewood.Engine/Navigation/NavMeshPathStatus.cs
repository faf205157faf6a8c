namespace Axewood.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete,
    /// <summary>The target cannot be reached; the path ends at the nearest point that can.</summary>
    PathPartial,
    /// <summary>No path: the source is not on a navigation surface.</summary>
    PathInvalid,
}
