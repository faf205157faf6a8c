using Axewood.Engine;

/// <summary>
/// Makes a hurt character flash: every part of its figure glows hot for a moment and cools back
/// to its own colour, less hot or not at all when the player turned flashes down. Each part gets a material of its own the first time, so nothing that shares
/// its look flashes with it.
/// </summary>
public class HurtFlash : Behaviour
{
    public Color glow = new(1, 0.5f, 0.45f);
    public const float seconds = 0.3f;

    (Material material, Color rest)[] parts = [];
    float left;

    public void Flash()
    {
        if (parts.Length == 0)
            parts = [.. GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.sharedMaterial != null && !r.sharedMaterial.transparent)
                .Select(r => (r.material, r.material.emissionColor))];
        left = seconds;
        Show();
    }

    public bool flashing => left > 0;

    protected override void Update()
    {
        if (left <= 0) return;
        left = MathF.Max(0, left - Time.deltaTime);
        Show();
    }

    void Show()
    {
        // Full heat for the first moment, then cooling.
        var heat = MathF.Min(1, left / (seconds * 0.7f)) * AccessSettings.motionShare;
        foreach (var (material, rest) in parts) material.emissionColor = Color.Lerp(rest, glow, heat);
    }
}
