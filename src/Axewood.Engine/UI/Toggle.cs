/*
 * Holds an on/off state that clicks and assignments both change through isOn, which updates the
 * graphic before it notifies.
 */
namespace Axewood.Engine;

/// <summary>An on/off control; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    bool on;

    public Graphic? graphic { get; set; }
    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            if (graphic != null) graphic.enabled = on;
            onValueChanged.Invoke(on);
        }
    }

    protected internal override void Awake()
    {
        // Shows the starting state, since the setter does nothing when the value is unchanged.
        if (graphic != null) graphic.enabled = on;
    }

    internal override void Click() => isOn = !isOn;
}
