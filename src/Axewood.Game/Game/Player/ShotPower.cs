using Axewood.Engine;

/// <summary>
/// The woodcutter's lasting strength, bought in the base: every upgrade of a finished base house
/// adds to the damage of each of his shots, for good. A house takes so many upgrades (its garden's
/// pieces); the three houses together more than triple a shot.
/// </summary>
public static class ShotPower
{
    /// <summary>A shot's damage before any upgrade; one point of a bot's health is worth this much.</summary>
    public const int baseDamage = 10;

    /// <summary>What each house upgrade adds to a shot.</summary>
    public const int perUpgrade = 1;

    /// <summary>The base's houses, ids 0 to 2; a level's own houses start at 10 and are never upgraded.</summary>
    public const int baseHouses = 3;

    /// <summary>The damage of the woodcutter's shots now, from the upgrades stored for the base's houses.</summary>
    public static int Damage()
    {
        var upgrades = 0;
        for (var home = 0; home < baseHouses; home++) upgrades += Math.Min(HouseUpgrades.Bought(home), HouseUpgrades.most);
        return baseDamage + perUpgrade * upgrades;
    }
}
