/*
 * Checks the component that puts a translated text or a per-language picture on its object.
 * `Element` builds one in an empty scene: the label or image goes on first, then the component,
 * then its settings, and a single frame lets it start. Pictures are told apart by instance or
 * name, so the tests see which record was chosen.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class LocalizedElementTests : IDisposable
{
    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    static Sprite Picture(string name) => new(name, new Texture(name, 1, 1));

    /// <summary>
    /// A null image is allowed, and one test uses it to clear a picture.
    /// </summary>
    static LocalizationImageSet Record(SystemLanguage language, Sprite? image, string text = "") =>
        new() { Name = language.ToString(), myLanguage = language, Image = image, Str = text };

    /// <summary>An element on a new object, with its label or image added first, then one frame run.</summary>
    LocalizationReplacer Element(Action<GameObject> dress, Action<LocalizationReplacer>? set = null)
    {
        // Loading comes before the object is created, so each call begins in a newly loaded scene.
        services.host.Load(EmptyScene());
        var obj = new GameObject("Element");
        dress(obj);
        var element = obj.AddComponent<LocalizationReplacer>();
        // The key and records must be in place before the frame below, in which the component
        // reads them.
        set?.Invoke(element);
        services.host.Frame();
        return element;
    }

    static string EmptyScene()
    {
        SceneManager.Register("Empty", static () => { });
        return "Empty";
    }

    [Theory]
    [InlineData("French", "NEXT", "SUIVANT")]
    [InlineData("Russian", "NEXT", "ДАЛЕЕ")]
    [InlineData("Arabic", "NEXT", "يلاتلا")]
    [InlineData("French", "No such key", "No such key")]
    public void A_label_shows_its_key_in_the_device_language(string language, string key, string shown)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        var screen = Element(o => o.AddComponent<Text>().text = "before", e => e.KEY = key);
        Assert.Equal(shown, screen.Mytxt!.text);
        // The same key is tried on a world-space label, which the component keeps in `Mytxt2`
        // instead of `Mytxt`.
        var world = Element(o => o.AddComponent<TextMesh>(), e => e.KEY = key);
        Assert.Equal(shown, world.Mytxt2!.text);
    }

    /// <summary>
    /// The text takes precedence: a French picture is on offer, yet the image keeps its own and no
    /// record becomes current.
    /// </summary>
    [Fact]
    public void With_a_label_and_an_image_only_the_text_is_localized_at_the_start()
    {
        DeviceInfo.systemLanguage = SystemLanguage.French;
        var own = Picture("own");
        var element = Element(o =>
        {
            o.AddComponent<Image>().sprite = own;
            o.AddComponent<Text>();
        }, e => { e.KEY = "PLAY"; e.localizationDatas = [Record(SystemLanguage.French, Picture("fr"))]; });
        Assert.Equal("JOUER", element.Mytxt!.text);
        Assert.Same(own, element.MyImage!.sprite);
        Assert.Null(element.CurrentImageData);
    }

    [Fact]
    public void A_picture_takes_the_language_record_and_its_alternate_face()
    {
        DeviceInfo.systemLanguage = SystemLanguage.French;
        Sprite own = Picture("own"), french = Picture("fr"), frenchGrey = Picture("fr grey"), german = Picture("de");
        var element = Element(o => o.AddComponent<Image>().sprite = own, e =>
        {
            // German stands first so that picking by position instead of language would fail.
            e.localizationDatas = [Record(SystemLanguage.German, german), Record(SystemLanguage.French, french)];
            e.alternateLocalizationDatas = [Record(SystemLanguage.French, frenchGrey)];
        });
        var image = element.MyImage!;
        Assert.Same(french, image.sprite);
        element.SetNewData(true);
        Assert.Same(frenchGrey, image.sprite);
        element.SetNewData(false);
        Assert.Same(french, image.sprite);
    }

    /// <summary>
    /// Runs through three states of one element: no record for the language, a normal record only,
    /// and a current record without an image.
    /// </summary>
    [Fact]
    public void A_language_without_a_record_keeps_the_picture_it_has()
    {
        DeviceInfo.systemLanguage = SystemLanguage.Spanish;
        var own = Picture("own");
        var element = Element(o => o.AddComponent<Image>().sprite = own,
            e => e.localizationDatas = [Record(SystemLanguage.French, Picture("fr"))]);
        Assert.Same(own, element.MyImage!.sprite);
        Assert.Null(element.CurrentImageData);

        // Only a normal record for the language: the alternate look keeps the normal picture.
        DeviceInfo.systemLanguage = SystemLanguage.French;
        // The language is read again on this call, so the element built under Spanish now finds
        // the French record.
        element.SetNewData(false);
        element.SetNewData(true);
        Assert.Equal("fr", element.MyImage.sprite!.name);

        // Reloading an empty record clears the picture.
        element.CurrentImageData = Record(SystemLanguage.French, null);
        element.ReloadSprite();
        Assert.Null(element.MyImage.sprite);
    }

    /// <summary>
    /// No record carries a real language, so matching can't succeed and position decides: index 2
    /// for traditional Chinese, index 0 for the other two cases.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", "third")]
    [InlineData("ChineseSimplified", "first")]
    [InlineData("French", "first")]
    public void The_chinese_rule_picks_a_record_by_position(string language, string shown)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        var element = Element(o => o.AddComponent<Image>(), e => e.localizationDatas =
        [
            Record(SystemLanguage.Unknown, Picture("first")),
            Record(SystemLanguage.Unknown, Picture("second")),
            Record(SystemLanguage.Unknown, Picture("third")),
        ]);
        element.SetImageData();
        Assert.Equal(shown, element.MyImage!.sprite!.name);
    }
}
