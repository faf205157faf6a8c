/// <summary>One coin claim animation's amount, granted exactly once however the count-ups overlap.</summary>
public sealed class CoinClaim(int amount)
{
    public int amount { get; } = amount;
    public bool countUpStarted;
    public bool granted { get; private set; }

    public void Grant()
    {
        if (granted) return;
        granted = true;
        if (GameManager.instance is not { } game) return;
        game.GiveCoin(amount);
    }
}
