/// <summary>The kinds of resource piece.</summary>
public enum ResourceType
{
    wood = 0,
    gold = 1,
    silver = 2,
    diamond = 3,
}
