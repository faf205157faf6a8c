using Axewood.Engine;
using Norix;

/// <summary>
/// Puts the device language on a scene element: a label gets the translation of its key when the
/// scene starts; an image gets the picture made for the language, from the normal records or from
/// the alternate ones (the disabled look of a button that cannot be used).
/// </summary>
public class LocalizationReplacer : Behaviour
{
    public Image? MyImage;
    public Text? Mytxt;
    public TextMesh? Mytxt2;
    public string KEY = "";
    public LocalizationImageSet? CurrentImageData;
    public LocalizationImageSet[] localizationDatas = [];
    public LocalizationImageSet[] alternateLocalizationDatas = [];

    protected override void Start()
    {
        MyImage = GetComponent<Image>();
        Mytxt = GetComponent<Text>();
        Mytxt2 = GetComponent<TextMesh>();
        if (Mytxt != null || Mytxt2 != null) SetData(KEY);
        else if (MyImage != null && CurrentImageData == null) SetNewData(false);
    }

    public void SetData(string key)
    {
        var manager = LocalizationManager.getInstance();
        if (Mytxt != null)
        {
            Mytxt.text = manager.getLocalizedString(key);
            Log.Info("Localized text: " + Mytxt.text);
        }
        if (Mytxt2 != null) Mytxt2.text = manager.getLocalizedString(key);
    }

    public void SetNewData(bool alternate)
    {
        Log.Info($"Localized picture of {gameObject.name}: {(alternate ? "alternate" : "normal")} records");
        MyImage ??= GetComponent<Image>();
        foreach (var record in alternate ? alternateLocalizationDatas : localizationDatas)
        {
            if (record.myLanguage != DeviceInfo.systemLanguage) continue;
            CurrentImageData = record;
            Log.Info($"Localized picture of {gameObject.name}: {record.Name}");
            break;
        }
        if (CurrentImageData?.Image is { } picture && MyImage != null) MyImage.sprite = picture;
    }

    public void ReloadSprite()
    {
        if (CurrentImageData != null && MyImage != null) MyImage.sprite = CurrentImageData.Image;
        Log.Info($"Localized picture of {gameObject.name} shown again");
    }

    /// <summary>The record of the Chinese rule (traditional third, simplified fourth, else the first), for a scene event.</summary>
    public void SetImageData()
    {
        var k = DeviceInfo.systemLanguage switch
        {
            SystemLanguage.ChineseTraditional => 2,
            SystemLanguage.ChineseSimplified => 3,
            _ => 0,
        };
        if (localizationDatas.Length == 0) return;
        var record = localizationDatas.Length > k ? localizationDatas[k] : localizationDatas[0];
        if (MyImage != null)
        {
            if (record.Image != null) MyImage.sprite = record.Image;
        }
        else if (Mytxt != null && record.Str.Length > 0)
        {
            Mytxt.text = record.Str;
        }
    }
}
