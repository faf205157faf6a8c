namespace Axewood.Engine;

/// <summary>A control that calls its listeners when a press starts and ends on it.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    /// <summary>Raised for every button's click before its own listeners: how the game answers every press with a sound.</summary>
    public static event Action<Button>? pressed;

    internal override void Click()
    {
        pressed?.Invoke(this);
        onClick.Invoke();
    }
}
