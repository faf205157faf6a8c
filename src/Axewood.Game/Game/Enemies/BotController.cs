using Axewood.Engine;

/// <summary>An enemy bot; its class tells the player's contact who touched it.</summary>
public class BotController : Behaviour
{
    public botClass bc;
}
