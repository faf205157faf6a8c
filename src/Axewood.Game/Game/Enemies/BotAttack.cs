/// <summary>How a class of bot attacks once the woodcutter is in its range.</summary>
public enum BotAttack
{
    None,
    /// <summary>Chases and strikes in melee (<see cref="BotController.HitPlayerRoutine"/>).</summary>
    Strike,
    Shoot,
    /// <summary>Shows its aiming line, then fires a fast bullet.</summary>
    Snipe,
    Bomb,
}
