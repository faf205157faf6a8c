namespace Norix;

/// <summary>Decides whether to ask for tracking permission; on this build the game never asks on its own.</summary>
public static class IDFAAccessController
{
    public const string KEY_ASKED_AT_BEGINNING = "IDFAAskedAtBeginning";
    public const string KEY_LAST_ACCESS_ASKED_LEVEL = "LastIDFAAskedLevel";

    /// <summary>Whether the prompt is due when the game scene starts: never.</summary>
    public static bool AskIDFAAccessAtTheBeginning() => false;
}
