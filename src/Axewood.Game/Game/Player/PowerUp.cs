using Axewood.Engine;

/// <summary>A pick-up lying in the level: walking into it raises the shield or starts the triple shot.</summary>
public class PowerUp : Behaviour
{
    public enum Kind { Shield, TripleShot }

    /// <summary>The pick-ups lying active in the scene, for whoever looks for one.</summary>
    public static List<PowerUp> lying => GameRun.current.powerUps;

    public Kind kind;
    public int shieldLevels = 3;

    protected override void OnEnable() => lying.Add(this);

    protected override void OnDisable() => lying.Remove(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is not { dead: false } player) return;
        var sound = SoundManager.sharedInstance;
        if (kind == Kind.Shield)
        {
            player.GetComponent<ShieldBearer>()?.Raise(shieldLevels);
            SoundManager.Play(sound?.healthPickSFX);
        }
        else
        {
            player.hasTripleShoot = true;
            player.tripleShootTimer = player.tripleShootTimerMax;
            SoundManager.Play(sound?.tripleFirePickSFX);
        }
        gameObject.Destroy();
        enabled = false;
    }
}
