namespace Axewood.Engine;

/// <summary>A control that calls its listeners when a press starts and ends on it.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    internal override void Click() => onClick.Invoke();
}
