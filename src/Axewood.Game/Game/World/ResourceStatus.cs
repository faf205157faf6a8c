/// <summary>Whether a resource piece is a trunk that absorbs hits or a loose pickup.</summary>
public enum ResourceStatus
{
    source = 0,
    pickup = 1,
}
