using System.Numerics;
using Axewood.Engine;

/// <summary>Pops a HUD counter when its number changes, so a gain or a payment is seen at a glance.</summary>
public class CounterPulse : Behaviour
{
    public Text? value;
    string? shown;
    Tween? pulse;

    protected override void LateUpdate()
    {
        if (value == null || value.text == shown) return;
        var first = shown == null;
        shown = value.text;
        if (first) return;
        pulse?.Kill(complete: true);
        // Small enough that two neighbouring pills swelling together still keep their gap.
        pulse = transform.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.3f, vibrato: 4);
    }
}
