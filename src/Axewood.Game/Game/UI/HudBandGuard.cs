using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Keeps a world-space sign out of the HUD's band at the top of the screen: while the sign would
/// show under the counters and bars, it is put away, stem and all.
/// </summary>
public class HudBandGuard : Behaviour
{
    /// <summary>How far above the sign's place its top edge stands.</summary>
    public float topOffset = 0.6f;

    public GameObject? sign;

    protected override void LateUpdate()
    {
        if (sign == null || Camera.main is not { } camera) return;
        var top = camera.WorldToScreenPoint(transform.position + new Vector3(0, topOffset, 0));
        var clear = top.Z > 0 && top.Y < UIManager.hudBandBottom;
        if (sign.activeSelf != clear) sign.SetActive(clear);
    }
}
