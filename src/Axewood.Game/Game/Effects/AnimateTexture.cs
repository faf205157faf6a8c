using System.Numerics;
using Axewood.Engine;

/// <summary>Scrolls its renderer's main texture sideways at a steady speed: running water, drifting foam.</summary>
public class AnimateTexture : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed;
    public MeshRenderer? rend;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void FixedUpdate()
    {
        if (rend != null) rend.material.mainTextureOffset = new Vector2(Time.time * scrollSpeed, 0);
    }
}
