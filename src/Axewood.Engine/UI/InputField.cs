namespace Axewood.Engine;

/// <summary>
/// A one-line text entry. A press focuses it; typed characters then go to it until Enter or a
/// press elsewhere ends the edit. Its label shows the text, its placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    string content = "";

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused => UIEvents.focused == this;

    public string text
    {
        get => content;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (value == content) return;
            content = value;
            Show();
            onValueChanged.Invoke(content);
        }
    }

    public void DeactivateInputField()
    {
        if (isFocused) UIEvents.Focus(null);
    }

    protected internal override void Awake() => Show();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    internal void Type(string characters)
    {
        foreach (var c in characters)
            if (!char.IsControl(c)) text += c;
    }

    internal void Backspace()
    {
        if (content.Length > 0) text = content[..^1];
    }

    internal void EndEdit() => onEndEdit.Invoke(content);

    void Show()
    {
        if (textComponent != null) textComponent.text = content;
        if (placeholder != null) placeholder.enabled = content.Length == 0;
    }
}
