namespace Norix;

/// <summary>
/// Decides whether and how to ask for permission to track for personalised ads, and logs each
/// step. On this build the eligibility answers are fixed, so the game never asks on its own; the
/// prompt dispatch and the explanation panel work when driven directly.
/// </summary>
public static class IDFAAccessController
{
    public const string KEY_ASKED_AT_BEGINNING = StoreKeys.idfaAskedAtBeginning;
    public const string KEY_LAST_ACCESS_ASKED_LEVEL = StoreKeys.lastIdfaAskedLevel;

    public static bool IOS14OrGreater() => true;

    public static bool IsGenerallyEligible() => false;

    /// <summary>Whether the prompt is due when the game scene starts: never.</summary>
    public static bool AskIDFAAccessAtTheBeginning() => false;

    /// <summary>Whether the prompt is due at a level: never.</summary>
    public static bool AskIDFAAccessAtLevel(int gameLevel) => false;

    /// <summary>Shows the kind of prompt the remote configuration chooses: 0 the system request, 2 the game's own panel.</summary>
    public static void ShowPrompt()
    {
        switch (TagManager.GetIDFAPromptType())
        {
            case 0:
                RequestAccessDirectly();
                break;
            case 1:
                ShowiOSNativeCustomPrompt();
                break;
            case 2:
                PanelIDFAPrompt.ShowInGameIDFAPrompt();
                break;
        }
    }

    public static void RequestAccess(Action<bool>? callback) => callback?.Invoke(true);

    /// <summary>Where the system permission request would be made.</summary>
    public static void RequestAccessDirectly() => Log("IDFA_AccessRequested");

    public static void ShowiOSNativeCustomPrompt() { }

    public static void ProcessPermission(bool granted) => Log(granted ? "IDFA_AccessGranted" : "IDFA_AccessDenied");

    public static void UserAllowedIDFAPopUp() => Log("IDFA_BtnAllowPressed");

    public static void UserPostponedIDFAPopUp() => Log("IDFA_BtnNotNowPressed");

    static void Log(string analyticsEvent) => FirebaseManager.GetInstance().LogAnalyticsEvent(analyticsEvent);
}
