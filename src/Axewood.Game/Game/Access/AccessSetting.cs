using Axewood.Engine;
using Norix;

/// <summary>
/// One stored choice of the accessibility settings: a few steps under a key of its own. The key is
/// written only when the player picks a step; until then the step is the remote configuration's
/// default when it names one, else the first step, which is the game as it always played.
/// </summary>
public sealed class AccessSetting(string key, string name, int[] steps, Func<int, string> stepName, Func<int>? remoteDefault = null)
{
    public readonly string key = key;

    /// <summary>The string-table key of its caption.</summary>
    public readonly string name = name;

    public readonly int[] steps = steps;

    /// <summary>Raised after the player picks a step.</summary>
    public event Action? changed;

    /// <summary>The step in force; a stored or remote number that is no step reads as the first step.</summary>
    public int value => Snap(stored ?? remoteDefault?.Invoke() ?? steps[0]);

    // Read every frame by the HUD and the captions: the store is asked again only after it changed.
    int? stored
    {
        get
        {
            if (storedGeneration != Prefs.generation)
            {
                storedValue = Prefs.HasKey(key) ? Prefs.GetInt(key, steps[0]) : null;
                storedGeneration = Prefs.generation;
            }
            return storedValue;
        }
    }

    int? storedValue;
    int storedGeneration = -1;

    public bool isDefault => value == steps[0];

    public void Set(int step)
    {
        Prefs.SetInt(key, Snap(step));
        changed?.Invoke();
    }

    /// <summary>The next step round the list.</summary>
    public void Next() => Set(steps[(Array.IndexOf(steps, value) + 1) % steps.Length]);

    /// <summary>The caption of a step in the language in use.</summary>
    public string StepName(int step) => LocalizationManager.getInstance().getLocalizedString(stepName(step));

    /// <summary>"NAME: STEP" in the language in use.</summary>
    public string caption => LocalizationManager.getInstance().WithValue(name, ": ", StepName(value));

    int Snap(int step) => Array.IndexOf(steps, step) >= 0 ? step : steps[0];
}
