/// <summary>Counts for the whole run of the program, across scene loads: what the run summary reports.</summary>
public static class RunTotals
{
    public static int enemiesKilled;
    public static int deaths;
    public static int levelsCompleted;
    public static int coinsEarned;
    public static int coinsSpent;

    public static void Reset()
    {
        enemiesKilled = 0;
        deaths = 0;
        levelsCompleted = 0;
        coinsEarned = 0;
        coinsSpent = 0;
    }
}
