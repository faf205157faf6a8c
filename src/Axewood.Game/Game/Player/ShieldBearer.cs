using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Raises the woodcutter's shield: a ring of glowing pieces around it, one per level, spinning with
/// the shield. Each enemy bullet that reaches a piece breaks it and takes a level off.
/// </summary>
public class ShieldBearer : Behaviour
{
    public PlayerController? player;
    public Template? pieceTemplate;
    public float radius = 1.4f;
    public float height = 1.1f;

    protected override void Start() => player ??= GetComponent<PlayerController>();

    public void Raise(int levels)
    {
        if (player == null || Wiring.Require(pieceTemplate) is not { } template || levels <= 0) return;
        player.playerShield?.Destroy();
        var shield = new GameObject("Shield", transform);
        shield.transform.localPosition = new Vector3(0, height, 0);
        for (var i = 0; i < levels; i++)
        {
            var angle = i * MathF.Tau / levels;
            var piece = template.Instantiate(shield.transform);
            piece.transform.localPosition = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
        }
        player.playerShield = shield;
        player.shieldLevel = levels;
        player.hasShield = true;
    }
}
