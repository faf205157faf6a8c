using Axewood.Engine;

/// <summary>
/// Everything that makes one class of bot itself: its numbers, its look, how it attacks and the
/// sound it makes on spotting the woodcutter. A bot holds its class's description.
/// </summary>
public sealed class EnemyClass
{
    public required botClass bc;
    public required BotStats stats;
    /// <summary>The numbers of the two clones it splits into at death; none for a class that does not split.</summary>
    public BotStats? cloneStats;
    public required BotAttack attack;
    /// <summary>The game level (world × 9 + level) where the class first appears.</summary>
    public required int appearsFrom;
    /// <summary>Where the level planner sets its bots.</summary>
    public CampKind camp = CampKind.guard;
    /// <summary>The most of its bots one level holds at a level's strength; none for no limit beyond the roster.</summary>
    public Func<int, int>? cap;
    public Func<SoundManager, AudioClip?> spottingSound = _ => null;
    /// <summary>Dresses the bot's body and arm; the flag says it is a clone.</summary>
    public required Action<BotController, Transform, Transform, bool> look;

    public bool chases => attack == BotAttack.Strike;

    public bool splits => cloneStats != null;

    public BotStats StatsOf(bool clone) => clone && cloneStats != null ? cloneStats : stats;
}
