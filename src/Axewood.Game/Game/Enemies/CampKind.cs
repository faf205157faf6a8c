/// <summary>Where the planner sets a class's bots in a level.</summary>
public enum CampKind
{
    /// <summary>At a site, where an island is left or where it is reached.</summary>
    guard,
    /// <summary>At an island's far end, looking down its lane.</summary>
    lookout,
    /// <summary>On a spot of its own with a wall in front to hide behind.</summary>
    nest,
}
