using Axewood.Engine;

/// <summary>The picture (or text) an element shows for one device language.</summary>
public sealed class LocalizationImageSet
{
    public string Name = "";
    public SystemLanguage myLanguage;
    public Sprite? Image;
    public string Str = "";
}
