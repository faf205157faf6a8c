using System.Collections;
using Axewood.Engine;

/// <summary>
/// Makes a lamp-like object pulse: the emission of <see cref="lightMaterial"/>'s material rises and
/// falls in whole steps, forever. The start of this object's name picks the pulse.
/// </summary>
public class MaterialGlow : Behaviour
{
    public GameObject? lightMaterial;
    public float lightDelay2357 = 0.15f;
    public float lightDelay12319 = 0.05f;
    public float lightDelay2826 = 0.15f;
    public float lightDelay12826 = 0.15f;
    public float lightDelay12987 = 0.15f;
    public float lightDelay12990 = 0.15f;
    public float lightDelay12317 = 0.15f;
    public float lightDelay11 = 0.15f;

    protected override void Start()
    {
        (string prefix, Func<IEnumerator> glow)[] pulses =
        [
            ("2357", Glow2357), ("12319", Glow12319), ("2826", Glow2826), ("12826", Glow12826),
            ("12987", Glow12987), ("12990", Glow12990), ("12317", Glow12317), ("11", Glow11),
        ];
        foreach (var (prefix, glow) in pulses)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) StartCoroutine(glow());
    }

    IEnumerator Glow2357() => Glow(new Color(0, 0.1277957f, 0.1857496f, 0), 8, () => lightDelay2357);
    IEnumerator Glow12319() => Glow(new Color(1, 1, 1, 0), 1, () => lightDelay12319);
    IEnumerator Glow2826() => Glow(new Color(1, 1, 1, 0), 1, () => lightDelay2826);
    IEnumerator Glow12826() => Glow(new Color(0.015625f, 0.015625f, 0.015625f, 0), 6, () => lightDelay12826);
    IEnumerator Glow12987() => Glow(new Color(0.09362745f, 0.09362745f, 0.09362745f, 0), 3, () => lightDelay12987);
    IEnumerator Glow12990() => Glow(new Color(0.0627451f, 0.0627451f, 0.0627451f, 0), 4, () => lightDelay12990);
    IEnumerator Glow12317() => Glow(new Color(0.1872549f, 0.1872549f, 0.1872549f, 0), 2, () => lightDelay12317);
    IEnumerator Glow11() => Glow(new Color(1, 0.1519028f, 0, 0), 4, () => lightDelay11);

    /// <summary>
    /// Multipliers 0, 1, …, peak, peak, …, 0, 0, 1, …: each extreme is held for two steps. The step
    /// time is read afresh at every step, so a change takes effect at once.
    /// </summary>
    IEnumerator Glow(Color baseColour, int peak, Func<float> stepTime)
    {
        var m = 0;
        var rising = true;
        yield return new WaitForSeconds(stepTime());
        while (true)
        {
            if (lightMaterial?.GetComponent<MeshRenderer>() is { } renderer) renderer.material.emissionColor = baseColour * m;
            m += rising ? 1 : -1;
            if (m > peak) (m, rising) = (peak, false);
            else if (m < 0) (m, rising) = (0, true);
            yield return new WaitForSeconds(stepTime());
        }
    }
}
