using System.Globalization;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Install attribution and the conversion value (0 to 63) that grows with ad impressions and
/// purchases. Each rise of its whole part is reported while the install is young enough.
/// </summary>
public sealed class TenjinManager : Behaviour
{
    public const string conversionValueKey = StoreKeys.conversionValue;
    public const string lastSentConversionValueKey = StoreKeys.lastSentConversionValue;
    public const string isInstallTrackedKey = StoreKeys.isInstallTracked;
    public const string installDateTimeKey = StoreKeys.installDateTime;
    const float maxConversionValue = 63;
    const long ticksPerHour = 36_000_000_000;
    static readonly float[] purchaseBandWidths = [0.5f, 1, 2, 4, 8, 16, 32];

    /// <summary>The Tenjin API key: a build setting of the maker's account.</summary>
    public static string tenjinApiKey = "AXEWOODDESKTOPBUILD0000000000000";

    public static bool initialized
    {
        get => GameRun.current.tenjinInitialized;
        private set => GameRun.current.tenjinInitialized = value;
    }

    static ref TenjinManager? instance => ref GameRun.current.tenjin;

    public float conversionValue;

    public static TenjinManager? Instance => instance;

    public IAttribution TenjinInstance => GameRun.current.services.attribution;

    /// <summary>The kept instance; made on first use when the scene did not bring one.</summary>
    public static TenjinManager GetInstance() => instance ??= KeptObject.Create<TenjinManager>(nameof(TenjinManager));

    protected override void Awake()
    {
        if (KeptObject.Claim(ref instance, this))
            conversionValue = Prefs.GetFloat(conversionValueKey, 0);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Switches attribution on when remote configuration allows it; called once the fetch has finished.</summary>
    public void Init()
    {
        if (!TagManager.IsTenjinEnabled()) return;
        initialized = true;
        TenjinInstance.Connect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && initialized) TenjinInstance.Connect();
    }

    public void IncrementConversionValueForImpression()
    {
        int threshold = TagManager.GetInitialCVThresholdForImpression(), step = TagManager.GetCVStepForImpression();
        if (conversionValue < threshold)
        {
            conversionValue += 1;
        }
        else
        {
            // Each band of width `step` above the threshold adds half of what the band below it did.
            for (var band = 0; band < 9; band++)
            {
                if (conversionValue < threshold + (band + 1) * step)
                {
                    conversionValue += 1f / (2 << band);
                    break;
                }
            }
        }
        StoreAndUpdateConversionValue();
    }

    public void IncrementConversionValueForPurchase(int purchaseAmount)
    {
        int initial = TagManager.GetInitialCVThresholdForPurchase(), step = TagManager.GetCVStepForPurchase();
        if (purchaseAmount >= 1) conversionValue += initial;
        if (purchaseAmount >= 2)
        {
            conversionValue += step;
            var rest = purchaseAmount - 1.25f;
            foreach (var width in purchaseBandWidths)
            {
                if (rest <= 0) break;
                conversionValue += step * Math.Min(rest, width) / width;
                rest -= width;
            }
        }
        StoreAndUpdateConversionValue();
    }

    void StoreAndUpdateConversionValue()
    {
        if (conversionValue > maxConversionValue) conversionValue = maxConversionValue;
        Prefs.SetFloat(conversionValueKey, conversionValue);
        if ((int)MathF.Floor(conversionValue) - Prefs.GetInt(lastSentConversionValueKey, 0) >= 1)
            CheckAndUpdateConversionTracking();
    }

    void CheckAndUpdateConversionTracking()
    {
        switch (Prefs.GetInt(isInstallTrackedKey, 0))
        {
            case 0:
                Prefs.SetString(installDateTimeKey, DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture));
                Prefs.SetInt(isInstallTrackedKey, 1);
                break;
            case 1:
                if (!long.TryParse(Prefs.GetString(installDateTimeKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var installTicks))
                {
                    Log.Warning($"Tenjin: stored {installDateTimeKey} is not a tick count; the conversion value is not reported");
                    return;
                }
                // Unsigned, so a clock set back before the install ends the window at once.
                var elapsed = unchecked((ulong)(DateTime.Now.Ticks - installTicks));
                if (elapsed > (ulong)TagManager.GetConversionValueLifetime() * ticksPerHour) return;
                var whole = (int)MathF.Floor(conversionValue);
                Prefs.SetInt(lastSentConversionValueKey, whole);
                FirebaseManager.GetInstance().Analytics_ConversionValueUpdated(whole);
                break;
        }
    }
}
