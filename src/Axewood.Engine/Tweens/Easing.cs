/*
 * Stateless maths that turns linear progress into eased progress: Evaluate clamps its input, then
 * picks one formula per curve.
 */
namespace Axewood.Engine;

/// <summary>The ease curves: progress 0..1 in, eased progress out (OutBack overshoots 1).</summary>
public static class Easing
{
    /// <summary>
    /// Larger values overshoot further; this one peaks near 1.1 at t of about 0.58.
    /// </summary>
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Without the clamp, OutQuad at t = 2 would fall back to 0.
        t = Math.Clamp(t, 0, 1);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
            Ease.OutCubic => 1 - (1 - t) * (1 - t) * (1 - t),
            Ease.InOutSine => (1 - MathF.Cos(MathF.PI * t)) / 2,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Cube(t - 1) + BackOvershoot * (t - 1) * (t - 1),
            Ease.OutBounce => Bounce(t),
            _ => t,
        };
    }

    static float Cube(float x) => x * x * x;

    /// <summary>Four falling arcs, each lower than the last, landing on 1.</summary>
    static float Bounce(float t)
    {
        // k equals d squared, so the first arc reaches 1 at t = 1 / d.
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d) return k * t * t;
        // Centred on 1.5 / d, this arc dips to 0.75 and meets its neighbours at 1.
        if (t < 2 / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
