namespace Axewood.Desktop.Balance;

/// <summary>The moment a playthrough first did something that marks its pace.</summary>
public sealed record TimelineEvent(string Name, double Seconds)
{
    public const string firstHouse = "firstHouse";
    public const string firstBridge = "firstBridge";
    public const string tutorialEnd = "tutorialEnd";

    const string worldPrefix = "world";

    /// <summary>The event of first standing in the world with this index (0 is where a fresh store starts).</summary>
    public static string WorldReached(int world) => worldPrefix + world;

    /// <summary>The world index of a world event, or null for any other event.</summary>
    public static int? WorldOf(string name) =>
        name.StartsWith(worldPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(worldPrefix.Length), out var world) ? world : null;

    public double Minutes => Seconds / 60;
}
