/// <summary>Counts for the whole run of the program, across scene loads: what the run summary reports.</summary>
public sealed class RunTotals
{
    public int enemiesKilled;
    public int deaths;
    public int levelsCompleted;
    /// <summary>Coins given to the player and taken from them, whatever for (loading the stored total is neither).</summary>
    public int coinsEarned;
    public int coinsSpent;
}
