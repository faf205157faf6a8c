using Axewood.Engine;

/// <summary>The level's enemy registry, switched on when the level starts.</summary>
public class BotSpawner : Behaviour
{
    public static BotSpawner? instance;

    protected override void Awake() => instance = this;
}
