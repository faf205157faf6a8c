using Axewood.Engine;

/// <summary>A class's numbers: health, strike, sight, ranges, rhythm and pace.</summary>
public sealed record BotStats(int health, int damage = 10, float speed = 2.2f, float shootRadius = 0, float shootDelayMax = 2,
    float bombRadius = 0, float bombDelayMax = 3, float lookRadius = 18)
{
    /// <summary>Gives a fresh bot these numbers.</summary>
    public void ApplyTo(BotController bot, NavMeshAgent agent)
    {
        bot.maxHealth = health;
        bot.damage = [damage];
        bot.lookRadius = lookRadius;
        bot.shootRadius = shootRadius;
        bot.shootDelayMax = shootDelayMax;
        bot.bombRadius = bombRadius;
        bot.bombDelayMax = bombDelayMax;
        agent.stoppingDistance = 0.4f;
        agent.speed = speed;
        agent.acceleration = 10;
    }
}
